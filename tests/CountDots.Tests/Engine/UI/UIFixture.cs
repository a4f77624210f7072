using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

/// <summary>A headless host with one scaled root canvas, and helpers to make UI objects and look at what is drawn.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1920, int height = 1080, float match = 1f)
    {
        Host = new HeadlessHost(1f / 60f, screenWidth: width, screenHeight: height);
        CanvasObject = new SceneObject("Canvas", rect: true);
        var scaler = CanvasObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public DrawList List { get; } = new();

    /// <summary>A rect object under <paramref name="parent"/> (the canvas by default) at a position with a size.</summary>
    public SceneObject Rect(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent((parent ?? CanvasObject).Transform, keepWorld: false);
        var rt = so.RectTransform!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return so;
    }

    public Image Image(string name, Vector2 position, Vector2 size, SceneObject? parent = null, Color? color = null)
    {
        var image = Rect(name, position, size, parent).AddComponent<Image>();
        if (color != null) image.Color = color.Value;
        return image;
    }

    /// <summary>Builds the draw list afresh.</summary>
    public DrawList Draw()
    {
        List.Clear();
        UIDrawing.Build(Host.Scene, List);
        return List;
    }

    /// <summary>The quads of the last draw, in order.</summary>
    public List<DrawCommand> Quads()
    {
        var result = new List<DrawCommand>();
        foreach (var c in Draw().AsSpan())
        {
            if (c.Kind == DrawKind.Quad) result.Add(c);
        }
        return result;
    }

    /// <summary>Screen point of the centre of a canvas-space position (canvas origin is the screen centre).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public static Texture Texture(int width, int height) => CountDots.Engine.Texture.FromPixels("t", width, height, new byte[width * height * 4]);

    public void Dispose() => Host.Dispose();
}
