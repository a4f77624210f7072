using CountDots.Engine;

namespace CountDots.Game;

public partial class LinkPointGame
{
    // Where curPoint stands in points; checked against curPoint on every use, so it never needs resetting.
    private int _curPlace = -1;

    /// <summary>The dot to link next (the one after the last linked in the order): the first before any link, none once the level is finished.</summary>
    public LinkPoint? GetNextPoint()
    {
        int next = CurrentPlace() + 1;
        return next < points.Count ? points[next] : null;
    }

    public bool CanLink(LinkPoint? p) => p != null && ReferenceEquals(p, GetNextPoint());

    /// <summary>True once the last dot is linked (the end sequence runs until the next level starts).</summary>
    public bool isEnd() => curPoint != null && CurrentPlace() + 1 >= points.Count;

    // The order is the place in points, never the dot's id: ids may skip numbers, and a dot the pool could not
    // give is missing from points.
    private int CurrentPlace()
    {
        if (curPoint == null) return -1;
        if ((uint)_curPlace >= (uint)points.Count || !ReferenceEquals(points[_curPlace], curPoint)) _curPlace = points.IndexOf(curPoint);
        return _curPlace;
    }

    /// <summary>Starts the next level of the category; after the last comes the first.</summary>
    public void OnNext() => StartGame(type, LinkPointManager.inst.GetNextCpIndex(type, curId));

    // The dots' own checks make sure lp is the next dot and the level is not finished.
    private void Link(LinkPoint lp)
    {
        if (curPoint != null && curLine == null) curLine = TakeLine();
        if (curLine != null) LinkLineUtil.Link(curLine, curPoint!.Transform.LocalPosition, lp.Transform.LocalPosition, SegmentWidth);
        var linked = curPoint;
        curPoint = lp;
        curLine = null;
        setNextPointColor();
        PopNumber();
        SpeakDot(lp);
        OnLinked(linked, lp);
        if (isEnd()) ShowOver();
    }

    private void setNextPointColor()
    {
        if (points.Count == 0) return;
        if (curPoint != null) curPoint.ChangeColor(false);
        var next = GetNextPoint();
        if (next == null) return;
        next.ChangeColor(true);
        if (curTarget.Exists()) curTarget!.Transform.Position = next.Transform.Position;
        FitMarker(next);
        ShowHint(next);
        next.Transform.SetAsLastSibling();
    }

    private Engine.UI.Image? TakeLine()
    {
        var go = SceneObjectPoolManager.inst.GetSceneObjectFromPool(lineSource, LinePoolKey, lineParent);
        return go?.GetComponent<Engine.UI.Image>();
    }
}
