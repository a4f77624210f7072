using System.Diagnostics;
using System.Globalization;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Measuring;

namespace CountDots.SideBySide;

/// <summary>What a screen costs left alone at the game's own frame rate, where frames that change nothing are not drawn.</summary>
public sealed partial class GameStage
{
    /// <summary>
    /// Brings the game to <paramref name="screen"/> (menu, book, settings, or play: a level being played), runs it
    /// <paramref name="warmupSeconds"/> at 60 fps (its entrance animations end), records that frame for the bare
    /// program when asked, then prints the process's CPU as a share of one core over <paramref name="seconds"/>,
    /// the frame rate, and how many frames were drawn and left undrawn.
    /// </summary>
    public int MeasureIdle(string screen, double warmupSeconds, double seconds, string? record)
    {
        switch (screen)
        {
            case "menu": break;
            case "book": LllBookWindow.inst?.Show(); break;
            case "settings": SettingPanel.inst?.Show(); break;
            // The next dot pulses once the child has waited: the play screen changes every frame.
            case "play": OpenPlay(30); break;
            default: throw new InvalidOperationException("unknown idle screen " + screen);
        }
        GameTime.TargetFrameRate = FrameRateWhilePlaying;
        Seconds(warmupSeconds);
        if (record != null)
        {
            _recorder.RecordNext = true;
            Frames(1);
            _recorder.Save(record, FontPath);
        }
        var renderer = _host.Renderer;
        long drawn = renderer.FramesDrawn, undrawn = renderer.FramesSkipped;
        int first = _host.FramesRun;
        var span = CpuProbe.Span.Begin();
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        RunUntil(() => Stopwatch.GetTimestamp() >= until);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle {screen} {span.End(_host.FramesRun - first)} drawn {renderer.FramesDrawn - drawn} undrawn {renderer.FramesSkipped - undrawn}"));
        return 0;
    }
}
