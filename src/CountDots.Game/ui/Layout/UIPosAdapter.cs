using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Moves a rect's top edge down on long screens (where a notch or rounded corner may sit), once per enabling.</summary>
public class UIPosAdapter : LongScreenAdapter
{
    public int normalTop;
    public int adpateTop = 80;

    protected override void Adapt(RectTransform rect, bool normal)
    {
        var offset = rect.OffsetMax;
        rect.OffsetMax = new Vector2(offset.X, -(normal ? normalTop : adpateTop));
    }
}
