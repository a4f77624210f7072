using System.Globalization;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Harness;

/// <summary>
/// The process the crash harness kills: the game on a headless host over a data folder, played level after
/// level. It prints "OWNED ids" once the store is read, "UNLOCK id" after each picture the game has stored
/// (the store's write returned), and "ALL" once every category has been played through.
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
        var play = new Autoplay(game);
        while (!play.Done)
        {
            play.Act();
            owned = LllBookMgr.inst.owned;
            for (; known < owned.Count; known++)
            {
                int id = owned[known];
                if (!CrashHarness.ReadIds(PreferenceStore.Current.GetString(LllBookMgr.cachekey, "")).Contains(id))
                {
                    Console.WriteLine("NOTSTORED " + id.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                Console.WriteLine("UNLOCK " + id.ToString(CultureInfo.InvariantCulture));
            }
        }
        Console.WriteLine("ALL");
        foreach (var error in game.Errors) Console.WriteLine("ERROR " + error.ReplaceLineEndings(" "));
        return 0;
    }
}
