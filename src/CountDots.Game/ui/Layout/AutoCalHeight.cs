using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Keeps a rect tall enough to reach from one element down to the bottom of another, every frame.</summary>
public class AutoCalHeight : Component
{
    public RectTransform? matchEle;
    public RectTransform? startEle;
    public RectTransform? calEle;

    /// <summary>A spare transform under the measured rect's parent, moved around to read heights in one space.</summary>
    public Transform? empty;

    public int makeUpY = 20;

    protected override void Step()
    {
        if (!startEle.Exists() || !calEle.Exists() || !empty.Exists() || !matchEle.Exists()) return;
        empty!.Position = startEle!.Position;
        float a = empty.LocalPosition.Y;
        empty.Position = calEle!.Position;
        float b = empty.LocalPosition.Y;
        var size = matchEle!.SizeDelta;
        matchEle.SizeDelta = new Vector2(size.X, a - b + calEle.Rect.height + makeUpY);
    }
}
