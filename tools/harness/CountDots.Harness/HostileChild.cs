using System.Diagnostics;
using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Harness;

/// <summary>
/// The process the hostile harness measures: the whole game on a headless host with the server named by
/// --server, stepped and drawn (its draw list built) at 60 frames a second of real time for a number of
/// seconds, with the more-games window opened once the promotion table is in, so every icon is asked for.
/// A frame that falls behind is not made up. Prints "LOG line" for each warning or error the game logs as it
/// happens, then "OPENED 0|1", "FRAMES n", "LONGEST ms" (after the first second), "PEAK bytes" (the
/// process's peak resident memory).
/// </summary>
public static class HostileChild
{
    public static int Run(string server, int seconds, int timeoutSeconds)
    {
        using var game = new GameSession();
        LaunchOptions.Current.Server = server;
        LogListener listener = (message, _, kind) =>
        {
            if (kind is LogKind.Warning or LogKind.Error or LogKind.Exception) Console.WriteLine("LOG " + message.ReplaceLineEndings(" "));
        };
        Log.MessageReceived += listener;
        try
        {
            game.Start();
            UtilsWebRequest.timeoutSeconds = timeoutSeconds;
            var draw = new DrawList();
            long frameTicks = Stopwatch.Frequency / 60;
            var clock = Stopwatch.StartNew();
            long end = seconds * Stopwatch.Frequency, next = 0;
            int frames = 0;
            double longest = 0;
            bool opened = false;
            while (clock.ElapsedTicks < end)
            {
                long start = clock.ElapsedTicks;
                game.Host.Step();
                draw.Clear();
                UIDrawing.Build(game.Host.Scene, draw);
                double ms = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
                if (++frames > 60) longest = Math.Max(longest, ms);
                if (!opened && InterpolateNewMgr.inst.appList.Count > 0 && MoreGameWindow.inst is { } window)
                {
                    window.Show();
                    opened = true;
                }
                next = Math.Max(next + frameTicks, clock.ElapsedTicks);
                long left = next - clock.ElapsedTicks;
                if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
            }
            Console.WriteLine("OPENED " + (opened ? 1 : 0));
            Console.WriteLine("FRAMES " + frames.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine("LONGEST " + longest.ToString("0.0", CultureInfo.InvariantCulture));
            Console.WriteLine("PEAK " + Process.GetCurrentProcess().PeakWorkingSet64.ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            Log.MessageReceived -= listener;
        }
    }
}
