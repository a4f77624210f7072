/*
 * Draws one fixed test picture into a DrawList, using art from GalleryArt and text from the
 * SkiaTextRenderer it is given. The sprites, the landscape and the text layouts are held in
 * fields, so each Build call only lays out text and adds quads. Positions come from the current
 * screen size and the star's angle from GameTime, so a new call follows a resize and moves the
 * star.
 */
using System.Numerics;
using CountDots.Desktop.Text;
using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.App.Gallery;

/// <summary>
/// A hand-made draw list that exercises the window backend alone: tinted and textured quads, a rotated
/// quad, nested clips, alpha and a text line in each language. Shown while the UI toolkit is not there.
/// </summary>
public sealed class BackendCheckScene
{
    private static readonly string[] Lines =
    {
        "简体中文  数一数，连一连！", "English  Count the dots!", "日本語  点をつなごう！", "한국어  점을 이어 보세요!",
        "Nederlands  Tel de stippen!", "繁體中文  數一數，連一連！", "Русский  Посчитай точки!", "العربية  عُدَّ النقاط وصِلْها!",
        "Filipino  Bilangin ang mga tuldok!", "Tiếng Việt  Đếm và nối các chấm!", "Português  Conte os pontos!", "हिन्दी  बिंदुओं को गिनो!",
    };

    private readonly Sprite _rounded = GalleryArt.RoundedRect(24);
    private readonly Sprite _star = GalleryArt.Star(96);
    private readonly Texture _landscape = GalleryArt.Landscape(320, 200);
    private readonly SkiaTextRenderer _text;
    /// <summary>
    /// One slot per entry of Lines, null until the first Build.
    /// </summary>
    private readonly TextLayout?[] _layouts = new TextLayout?[Lines.Length];

    public BackendCheckScene(SkiaTextRenderer text) => _text = text;

    public void Build(Scene scene, DrawList list)
    {
        float w = ScreenInfo.Width, h = ScreenInfo.Height;
        Quad(list, null, 0, 0, w, h, new Color(1f, 0.95f, 0.86f));
        Quad(list, _rounded.Texture, 30, 30, w * 0.45f, h - 60, new Color(1f, 1f, 1f));
        for (int i = 0; i < Lines.Length; i++)
        {
            float boxW = w * 0.45f - 40, boxH = (h - 80) / Lines.Length;
            var req = new TextRequest(Lines[i], MathF.Min(34f, boxH * 0.6f), boxW, boxH, TextAnchor.MiddleLeft, false, false, 10, 40, 1, false);
            // The line's previous layout is handed back to the renderer and replaced by the
            // result, so slot i must stay with line i.
            var layout = _layouts[i] = _text.Layout(req, _layouts[i]);
            float x = 50, y = h - 40 - (i + 1) * boxH;
            if (layout.Texture != null) Quad(list, layout.Texture, x + layout.OffsetX, y + layout.OffsetY, layout.Width, layout.Height, new Color(0.25f, 0.3f, 0.45f));
        }
        Quad(list, _landscape, w * 0.52f, h * 0.55f, 320, 200, Color.White);
        Rotated(list, _star.Texture, new Vector2(w * 0.8f, h * 0.3f), 120, (float)GameTime.Time * 0.8f, new Color(1f, 0.78f, 0.2f));
        // The inner clip starts 60 units inside the outer one and reaches beyond it. With nested
        // clips intersecting, the full-screen quad shows only as a 240 by 180 patch; anything
        // larger means that nesting fails. Each push needs its pop, or later quads would be
        // clipped too.
        list.PushClip(new Rect(w * 0.52f, h * 0.1f, 300, 240));
        list.PushClip(new Rect(w * 0.52f + 60, h * 0.1f + 60, 400, 400));
        Quad(list, null, 0, 0, w, h, new Color(0.4f, 0.7f, 1f, 0.8f));
        list.PopClip();
        list.PopClip();
        Quad(list, _rounded.Texture, w * 0.52f, h * 0.1f, 300, 240, new Color(1f, 0.4f, 0.5f, 0.35f));
    }

    private static void Quad(DrawList list, Texture? t, float x, float y, float w, float h, Color c) =>
        list.AddQuad(t, new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y), new(0, 1), new(1, 0), c);

    private static void Rotated(DrawList list, Texture t, Vector2 centre, float size, float angle, Color c)
    {
        // The corners are offsets from the centre, turned about that same point, so the quad spins
        // in place; the angle is in radians.
        var rot = Matrix3x2.CreateRotation(angle, centre);
        float s = size * 0.5f;
        list.AddQuad(t,
            Vector2.Transform(centre + new Vector2(-s, -s), rot), Vector2.Transform(centre + new Vector2(-s, s), rot),
            Vector2.Transform(centre + new Vector2(s, s), rot), Vector2.Transform(centre + new Vector2(s, -s), rot),
            new(0, 1), new(1, 0), c);
    }
}
