/*
 * Replays a recorded frame through raylib and prints its timings. Main parses the options, opens a
 * window of the recorded size, loads the frame's textures and font, and draws once for the
 * first-frame figure. An optional PNG follows, then, unless --first-frame was given, a warm-up and
 * a measured run. Both runs go through DrawFor, which repeats Draw until its time is up.
 */
using System.Globalization;
using System.Numerics;
using CountDots.Measuring;
using Raylib_cs;

namespace CountDots.BareRaylib;

/// <summary>
/// The reference side of bench/side-by-side.sh: a plain Raylib-cs program that shows a frame recorded from
/// the game (the same sprites, the same texts through one font atlas) with nothing but raylib calls, and
/// prints its first-frame time, CPU per frame and resident memory the way the game harness does.
/// Usage: CountDots.BareRaylib FRAME_DIR [--warmup S] [--seconds S] [--fps N] [--first-frame] [--png PATH]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: CountDots.BareRaylib FRAME_DIR [--warmup S] [--seconds S] [--fps N] [--first-frame] [--png PATH]");
            return 2;
        }
        double warmup = 2, seconds = 5;
        // Zero leaves raylib's frame rate uncapped, so without --fps no wait is added between
        // frames.
        int fps = 0;
        bool firstFrameOnly = false;
        string? png = null;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--warmup": warmup = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--first-frame": firstFrameOnly = true; break;
                case "--png": png = args[++i]; break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        var frame = RecordedFrame.Read(args[0]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(frame.Width, frame.Height, "bare");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(fps);
        // Loading creates GPU textures, so it must follow InitWindow, just as Unload must come
        // before CloseWindow.
        frame.Load();
        Draw(frame);
        Console.WriteLine(FormattableString.Invariant($"first-frame-ms {CpuProbe.MillisecondsSinceLaunch():0.0}"));
        if (png != null)
        {
            // The frame as drawn, to compare with the game's screenshot of the same moment.
            Draw(frame);
            var shot = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(shot, png);
            Raylib.UnloadImage(shot);
        }
        if (!firstFrameOnly)
        {
            // The warm-up's frame count is dropped and the span begins only afterwards, so these
            // frames stay out of the measured figures.
            DrawFor(frame, warmup);
            var span = CpuProbe.Span.Begin();
            int frames = DrawFor(frame, seconds);
            Console.WriteLine(span.End(frames) + FormattableString.Invariant($" rss-mb {CpuProbe.ResidentMegabytes():0.0} {CpuProbe.ResidentDetail()}"));
        }
        frame.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    private static int DrawFor(RecordedFrame frame, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int n = 0;
        // The clock is read before each frame, so the last one may overrun: 0.02 s with 16 ms
        // frames gives two frames. Zero seconds gives none.
        for (; clock.Elapsed.TotalSeconds < seconds; n++) Draw(frame);
        return n;
    }

    private static void Draw(RecordedFrame frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        bool scissor = false;
        foreach (var s in frame.Steps)
        {
            switch (s.Kind)
            {
                // Must stand before the plain 'Q' case, which would index Textures with the
                // negative number.
                case 'Q' when s.Texture < 0:
                    Raylib.DrawRectanglePro(s.Dest, Vector2.Zero, s.Rotation, s.Tint);
                    break;
                case 'Q':
                    Raylib.DrawTexturePro(frame.Textures[s.Texture], s.Source, s.Dest, Vector2.Zero, s.Rotation, s.Tint);
                    break;
                case 'T':
                    var size = Raylib.MeasureTextEx(frame.Font, s.Text, s.FontSize, 0f);
                    // The recorded point is the text's centre: a 100×20 text at (200, 50) starts
                    // at (150, 40). Measuring and drawing must share size and spacing.
                    Raylib.DrawTextEx(frame.Font, s.Text, new Vector2(s.Dest.X - size.X / 2f, s.Dest.Y - size.Y / 2f), s.FontSize, 0f, s.Tint);
                    break;
                case 'S':
                    // Raylib's scissor does not nest, so an open box is closed before the next one
                    // starts. A negative width only closes it.
                    if (scissor) Raylib.EndScissorMode();
                    scissor = s.Dest.Width >= 0;
                    if (scissor) Raylib.BeginScissorMode((int)s.Dest.X, (int)s.Dest.Y, (int)s.Dest.Width, (int)s.Dest.Height);
                    break;
            }
        }
        // A scissor left open would also clip the next frame's ClearBackground.
        if (scissor) Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }
}
