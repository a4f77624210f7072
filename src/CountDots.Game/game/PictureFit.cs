using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Scales the group that holds the picture and its dots so that the picture, with room for the dots on its
/// edge, fits the play area; never above the picture's own size. Rechecks only when the area or the picture
/// changes size.
/// </summary>
public class PictureFit : Component
{
    public RectTransform? area;
    public RectTransform? picture;

    /// <summary>Room kept around the picture on each side, in canvas units (half a dot's touch area and a little air).</summary>
    public float margin = 30f;

    public float maxScale { get; set; } = 1f;

    /// <summary>Room kept besides <see cref="margin"/> to the left and the right only, for dots wider than high.</summary>
    public float sideMargin { get; private set; }

    private Vector2 _areaSize = new(-1f, -1f);
    private Vector2 _pictureSize = new(-1f, -1f);

    /// <summary>The scale now applied.</summary>
    public float scale { get; private set; } = 1f;

    protected override void Started() => Refit();

    protected override void Step() => Refit();

    /// <summary>Keeps <paramref name="value"/> units round the picture from now on, fitting again at once.</summary>
    public void SetMargin(float value)
    {
        if (value == margin) return;
        margin = value;
        _areaSize = new Vector2(-1f, -1f);
        Refit();
    }

    /// <summary>Keeps <paramref name="value"/> more units to the left and the right of the picture, fitting again at once.</summary>
    public void SetSideMargin(float value)
    {
        if (value == sideMargin) return;
        sideMargin = value;
        _areaSize = new Vector2(-1f, -1f);
        Refit();
    }

    /// <summary>Fits at once if the area or the picture changed size since the last fit.</summary>
    public void Refit()
    {
        if (!area.Exists() || !picture.Exists()) return;
        var areaSize = area!.Size;
        var pictureSize = picture!.SizeDelta;
        if (areaSize == _areaSize && pictureSize == _pictureSize) return;
        _areaSize = areaSize;
        _pictureSize = pictureSize;
        scale = FitScale(areaSize, pictureSize, margin, maxScale, sideMargin);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The largest scale up to <paramref name="max"/> at which the picture and its margins fit the area.</summary>
    public static float FitScale(Vector2 areaSize, Vector2 pictureSize, float margin, float max, float side = 0f)
    {
        float w = pictureSize.X + 2f * (margin + side);
        float h = pictureSize.Y + 2f * margin;
        if (w <= 0f || h <= 0f || areaSize.X <= 0f || areaSize.Y <= 0f) return max;
        return MathF.Min(max, MathF.Min(areaSize.X / w, areaSize.Y / h));
    }
}
