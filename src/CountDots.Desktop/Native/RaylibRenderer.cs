using CountDots.Engine;
using CountDots.Engine.Rendering;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Draws the scene into the window: begins the frame, clears it, has the scene's drawing steps collected
/// into one reused <see cref="DrawList"/> and plays them. The host ends the frame after the end-of-frame
/// routines, so a screen capture taken there sees the finished picture.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly DrawList _list = new();
    private readonly GpuTextureCache _textures = new();
    private readonly DrawListExecutor _executor;
    private readonly Action<Scene, DrawList> _build;

    /// <param name="build">Fills the draw list from the scene (the UI toolkit's builder in the app).</param>
    public RaylibRenderer(Action<Scene, DrawList> build)
    {
        _build = build;
        _executor = new DrawListExecutor(_textures);
        // COUNTDOTS_NO_TEXTURE_ATLAS=1 gives every texture its own GPU texture, to compare or to rule the atlas out.
        if (Environment.GetEnvironmentVariable("COUNTDOTS_NO_TEXTURE_ATLAS") == "1") _textures.AtlasEnabled = false;
    }

    public Engine.Color ClearColor { get; set; } = new(1f, 0.97f, 0.92f, 1f);

    /// <summary>True between this renderer's BeginDrawing and the host's EndDrawing.</summary>
    public bool FrameOpen { get; private set; }

    public int LastCommandCount => _list.Count;

    public int LastQuadCount => _executor.QuadsDrawn;

    /// <summary>Texture changes in the last frame: each one starts a new GPU draw call.</summary>
    public int LastTextureChanges => _executor.TextureChanges;

    public int UploadedTextureCount => _textures.LiveCount;

    /// <summary>Shared pages small textures are packed into (see <see cref="TextureAtlasEnabled"/>).</summary>
    public int AtlasPageCount => _textures.AtlasPageCount;

    /// <summary>
    /// Whether small textures (texts, small sprites) are packed into shared pages, so runs of them draw in one
    /// batch; on by default. Changing it releases every GPU texture (they upload again as drawn); call it between frames.
    /// </summary>
    public bool TextureAtlasEnabled
    {
        get => _textures.AtlasEnabled;
        set => _textures.AtlasEnabled = value;
    }

    public void Render(Scene scene)
    {
        Raylib.BeginDrawing();
        FrameOpen = true;
        var (r, g, b, a) = ClearColor.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        _textures.BeginFrame();
        _list.Clear();
        _build(scene, _list);
        _executor.Execute(_list, Raylib.GetScreenHeight());
    }

    /// <summary>Draws a list made by hand, inside an open frame (tests and benchmarks).</summary>
    public void Execute(DrawList list) => _executor.Execute(list, Raylib.GetScreenHeight());

    /// <summary>Ends the frame begun by <see cref="Render"/>; when no frame was drawn, presents an empty one.</summary>
    public void EndFrame()
    {
        if (!FrameOpen) Raylib.BeginDrawing();
        Raylib.EndDrawing();
        FrameOpen = false;
    }

    /// <summary>Frees every GPU texture; call before the window closes.</summary>
    public void ReleaseTextures() => _textures.ReleaseAll();
}
