using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Turns a UI image into a straight line segment between two points of its layer.</summary>
public static class LinkLineUtil
{
    /// <summary>
    /// Places <paramref name="lineImg"/> at <paramref name="pos"/>, turns it toward <paramref name="pos2"/> and makes it
    /// as long as the distance between them and <paramref name="_lineWidth"/> thick. Both points are local positions in
    /// the image's own layer; the segment starts at <paramref name="pos"/> when the image's pivot is the middle of its
    /// left edge.
    /// </summary>
    public static void Link(Image? lineImg, Vector3 pos, Vector3 pos2, float _lineWidth)
    {
        if (!lineImg.Exists()) return;
        var tf = lineImg!.Transform;
        tf.LocalPosition = pos;
        var d = pos2 - pos;
        float angle = MathF.Atan2(d.Y, d.X);
        tf.LocalEulerAngles = new Vector3(0f, 0f, angle / 3.1415927f * 180f);
        var rt = lineImg.RectTransform;
        if (rt != null) rt.SizeDelta = new Vector2(d.Length(), _lineWidth);
    }
}
