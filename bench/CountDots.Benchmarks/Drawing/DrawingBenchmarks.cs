using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Engine.UI;
using Raylib_cs;

namespace CountDots.Benchmarks.Drawing;

/// <summary>
/// Frame cost of the busy canvas through the engine (layout, draw list, rlgl, present) against a bare
/// Raylib-cs frame that draws the same quads and text textures. Needs a display (Xvfb is fine); the window
/// is small. The ratio of the two means is the overhead of the toolkit and the backend.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class DrawingBenchmarks
{
    private DesktopHost? _host;
    private RectTransform? _content;
    private BareRaylibFrame? _bare;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            throw new InvalidOperationException("the drawing benchmark needs a display: run it under Xvfb (see bench/README.md)");
        _host = new DesktopHost(new DesktopOptions
        {
            Width = BusyCanvas.Width,
            Height = BusyCanvas.Height,
            BuildDrawList = UIDrawing.Build,
            DefaultFrameRate = 100_000,
        });
        Raylib.SetTargetFPS(0);
        // "Nothing moved" times the drawing of a still frame, which the window would otherwise leave undrawn.
        _host.Renderer.SkipUnchangedFrames = false;
        var pixels = new byte[64 * 64 * 4];
        Array.Fill(pixels, (byte)255);
        _content = BusyCanvas.Build(Texture.FromPixels("bench sprite", 64, 64, pixels));
        _bare = new BareRaylibFrame(_host.Text);
        // Warm the caches: every text laid out, every texture uploaded.
        for (int i = 0; i < 10; i++) EngineFrame();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib-cs frame")]
    public void BareFrame() => _bare!.Draw();

    [Benchmark(Description = "engine frame: layout + draw list + rlgl")]
    public void EngineFrame()
    {
        _frame++;
        _content!.AnchoredPosition = new System.Numerics.Vector2(0, BusyCanvas.ScrollOffset(_frame));
        _host!.Runtime.RunFrame(1f / 60f);
        _host.Renderer.EndFrame();
    }

    [Benchmark(Description = "engine frame, nothing moved (drawing only)")]
    public void EngineFrameStill()
    {
        _host!.Runtime.RunFrame(1f / 60f);
        _host.Renderer.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare?.Dispose();
        _host?.Dispose();
    }
}
