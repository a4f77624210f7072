using CountDots.Engine;
using CountDots.Engine.Rendering;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Draws the scene into the window: has the scene's drawing steps collected into one reused <see cref="DrawList"/>
/// and, when they differ from the frame on screen (<see cref="RedrawGate"/>), begins the frame, clears it and plays
/// them; when they do not, the frame is left undrawn and nothing is presented. The host ends the frame after the
/// end-of-frame routines, so a screen capture taken there sees the finished picture (it draws an undrawn frame first).
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly DrawList _list = new();
    private readonly GpuTextureCache _textures = new();
    private readonly DrawListExecutor _executor;
    private readonly Action<Scene, DrawList> _build;
    private readonly RedrawGate _gate = new();
    private Engine.Color _clearColor = new(1f, 0.97f, 0.92f, 1f);
    private bool _listBuilt;

    /// <param name="build">Fills the draw list from the scene (the UI toolkit's builder in the app).</param>
    public RaylibRenderer(Action<Scene, DrawList> build)
    {
        _build = build;
        _executor = new DrawListExecutor(_textures);
        // COUNTDOTS_NO_TEXTURE_ATLAS=1 gives every texture its own GPU texture, to compare or to rule the atlas out.
        if (Environment.GetEnvironmentVariable("COUNTDOTS_NO_TEXTURE_ATLAS") == "1") _textures.AtlasEnabled = false;
        // COUNTDOTS_DRAW_EVERY_FRAME=1 draws and presents every frame, as before unchanged frames were left out.
        if (Environment.GetEnvironmentVariable("COUNTDOTS_DRAW_EVERY_FRAME") == "1") SkipUnchangedFrames = false;
    }

    public Engine.Color ClearColor
    {
        get => _clearColor;
        set
        {
            if (value != _clearColor) _gate.Invalidate();
            _clearColor = value;
        }
    }

    /// <summary>
    /// Whether a frame whose draw list matches the one on screen is left undrawn (on by default); off, every frame
    /// is drawn and presented (benchmarks that time the drawing of a still frame).
    /// </summary>
    public bool SkipUnchangedFrames { get; set; } = true;

    /// <summary>Frames drawn and frames left undrawn since the window opened.</summary>
    public long FramesDrawn { get; private set; }

    public long FramesSkipped { get; private set; }

    /// <summary>The next frame is drawn whatever it holds: the window's picture was lost or may look different (resized, exposed, restored, focus).</summary>
    public void Invalidate() => _gate.Invalidate();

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
        set
        {
            if (value != _textures.AtlasEnabled) _gate.Invalidate();
            _textures.AtlasEnabled = value;
        }
    }

    public void Render(Scene scene)
    {
        _list.Clear();
        _build(scene, _list);
        _listBuilt = true;
        // Drawing every frame, the gate starts afresh whenever skipping is turned back on.
        if (!SkipUnchangedFrames) _gate.Invalidate();
        bool changed = _gate.ShouldDraw(_list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _textures.BeginFrame();
        if (changed)
        {
            FramesDrawn++;
            Draw();
            return;
        }
        FramesSkipped++;
        // Still on screen, so still seen: their GPU copies must not go as unused.
        var items = _list.AsSpan();
        for (int i = 0; i < items.Length; i++)
            if (items[i].Texture is { } texture) _textures.KeepAlive(texture);
    }

    /// <summary>
    /// Draws the frame now when it was left undrawn because nothing changed, so the back buffer holds it (a screen
    /// capture reads it from there); the host then presents it as any drawn frame.
    /// </summary>
    public void EnsureDrawn()
    {
        if (!_listBuilt || FrameOpen) return;
        FramesSkipped--;
        FramesDrawn++;
        Draw();
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        FrameOpen = true;
        var (r, g, b, a) = _clearColor.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        _executor.Execute(_list, Raylib.GetScreenHeight());
    }

    /// <summary>Draws a list made by hand, inside an open frame (tests and benchmarks).</summary>
    public void Execute(DrawList list) => _executor.Execute(list, Raylib.GetScreenHeight());

    /// <summary>
    /// Ends the frame: presents what <see cref="Render"/> drew (raylib then waits out the frame time and polls the
    /// window's events) and returns true; returns false, presenting nothing and polling nothing, when the frame was
    /// left undrawn. When no scene was rendered at all, presents an empty frame.
    /// </summary>
    public bool EndFrame()
    {
        bool built = _listBuilt;
        _listBuilt = false;
        if (!FrameOpen)
        {
            if (built) return false;
            Raylib.BeginDrawing();
        }
        Raylib.EndDrawing();
        FrameOpen = false;
        return true;
    }

    /// <summary>Frees every GPU texture; call before the window closes.</summary>
    public void ReleaseTextures() => _textures.ReleaseAll();
}
