using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Gives a top bar more height on long screens, once per enabling.</summary>
public class UITopAdapter : LongScreenAdapter
{
    public int normalHeight;
    public int adpateHeight = 80;

    protected override void Adapt(RectTransform rect, bool normal)
    {
        var size = rect.SizeDelta;
        rect.SizeDelta = new Vector2(size.X, normal ? normalHeight : adpateHeight);
    }

    /// <summary>Authoring aid: a black bar hanging from the top edge.</summary>
    public void AutoSet()
    {
        var rt = target.Exists() ? target! : RectTransform;
        if (rt == null) return;
        if (rt.SceneObject.GetComponent<Image>() == null) rt.SceneObject.AddComponent<Image>().Color = Color.Black;
        rt.Pivot = new Vector2(rt.Pivot.X, 1f);
    }
}
