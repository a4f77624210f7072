using System.Diagnostics;
using System.Globalization;
using CountDots.Game;

namespace CountDots.SideBySide;

public sealed partial class GameStage
{
    /// <summary>
    /// The longest frames, at 60 fps, while screens open and close in the order a child meets them: the
    /// play screen from the menu, home again after the menu's art was let go (it uploads once more), a level
    /// finished (the level-complete screen, then the next level), the book over the level-complete screen
    /// and back; with the collector's pauses in each span.
    /// </summary>
    public int MeasureHitches()
    {
        Capped();
        Step("menu, settled", 120);
        LineWindow.inst!.SetDataAndShow(LinkPointManager.LinkType.Food, 0);
        Step("menu to play (first opening)", 60);
        Step("play, idle", 720);
        LineWindow.inst!.close();
        Step("play to menu (menu art uploads again)", 60);
        LineWindow.inst!.SetDataAndShow(LinkPointManager.LinkType.Food, 1);
        Step("menu to play", 60);
        LinkAll();
        Step("level end to level complete", 300);
        var pass = PassWindow.inst!;
        Until(() => !pass.isPlaying, 30, "the stars to end");
        LllBookWindow.inst!.Show();
        Step("level complete to book", 60);
        LllBookWindow.inst!.Hide();
        Step("book to level complete", 60);
        pass.toNext();
        Step("level complete to next level", 60);
        return 0;
    }

    // Runs the frames one by one and prints the longest.
    private void Step(string what, int frames)
    {
        double longest = 0, total = 0;
        var paused = GC.GetTotalPauseDuration();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frames(1);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            total += ms;
            longest = Math.Max(longest, ms);
        }
        paused = GC.GetTotalPauseDuration() - paused;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hitch {what}: longest frame {longest:0.0} ms, mean {total / frames:0.0} ms over {frames}, collector paused {paused.TotalMilliseconds:0.0} ms"));
    }
}
