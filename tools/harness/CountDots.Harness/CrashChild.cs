using System.Globalization;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Harness;

/// <summary>
/// The process the crash harness kills: the game on a headless host over a data folder, played level after
/// level. It prints "OWNED ids" once the store is read, "UNLOCK id" for each picture the game has stored once
/// the store acknowledges the write (its durable change number has reached the number of the picture's set:
/// the write is on disk), and "ALL" once every category has been played through and the store flushed.
/// </summary>
public static class CrashChild
{
    public static int Run(string dataFolder)
    {
        using var game = new GameSession(dataFolder);
        game.Start();
        var owned = LllBookMgr.inst.owned;
        Console.WriteLine("OWNED " + string.Join(",", owned));
        int known = owned.Count;
        // Pictures stored in memory whose write is not yet durable, with the change number to wait for.
        var unacknowledged = new Queue<(int Id, long Change)>();
        var play = new Autoplay(game);
        while (!play.Done)
        {
            play.Act();
            var store = PreferenceStore.Current;
            owned = LllBookMgr.inst.owned;
            for (; known < owned.Count; known++)
            {
                int id = owned[known];
                if (!CrashHarness.ReadIds(store.GetString(LllBookMgr.cachekey, "")).Contains(id))
                {
                    Console.WriteLine("NOTSTORED " + id.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                unacknowledged.Enqueue((id, store.LastChange));
            }
            Acknowledge(unacknowledged, store.DurableChange);
        }
        if (!PreferenceStore.Current.Flush())
            Console.WriteLine("ERROR the store could not write what it holds");
        Acknowledge(unacknowledged, PreferenceStore.Current.DurableChange);
        foreach (var (id, _) in unacknowledged)
            Console.WriteLine("NOTSTORED " + id.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("ALL");
        foreach (var error in game.Errors) Console.WriteLine("ERROR " + error.ReplaceLineEndings(" "));
        return 0;
    }

    private static void Acknowledge(Queue<(int Id, long Change)> waiting, long durable)
    {
        while (waiting.Count > 0 && waiting.Peek().Change <= durable)
            Console.WriteLine("UNLOCK " + waiting.Dequeue().Id.ToString(CultureInfo.InvariantCulture));
    }
}
