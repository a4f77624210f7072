using System.Globalization;
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Measuring;

namespace CountDots.SideBySide;

/// <summary>
/// The game side of bench/side-by-side.sh: the real game in a real window (shipped assets, the game's own entry),
/// brought to one screen and measured there — CPU per frame (process and main thread), bytes allocated per
/// frame on the main thread, resident memory — with the frame recorded for the bare raylib program.
/// Usage: CountDots.SideBySide SCREEN [--seconds S] [--warmup S] [--record DIR] [--levels A,B] [--lang CODE] [--size WxH]
/// [--compare DIR [--switch-lang N]] (the last saves the screen with and without the texture atlas, see GameStage.Compare).
/// Screens: menu, play, complete, book, gate, settings, more, levels, hitches (the longest frames as screens open),
/// and idle SCREEN (menu, book, settings, play: CPU share of one core at 60 fps, frames drawn and left undrawn).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: CountDots.SideBySide SCREEN [--seconds S] [--warmup S] [--record DIR] [--levels 50,500] [--lang CODE] [--compare DIR [--switch-lang N]]");
            return 2;
        }
        // SIDE_BY_SIDE_LOADS=1: each assembly as it loads, with the calls that brought it in (without files and
        // lines, which would load the symbol reader themselves), to find what maps libraries the game hardly uses.
        if (Environment.GetEnvironmentVariable("SIDE_BY_SIDE_LOADS") == "1")
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) => Console.Error.WriteLine("loaded " + e.LoadedAssembly.GetName().Name + "\n" + new System.Diagnostics.StackTrace(false));
        var screen = args[0];
        // "idle SCREEN": the screen left alone at 60 fps (GameStage.MeasureIdle).
        string idleScreen = "menu";
        int firstOption = 1;
        if (screen == "idle" && args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal))
        {
            idleScreen = args[1];
            firstOption = 2;
        }
        double seconds = 5, warmup = 2;
        string? record = null, compare = null, language = "en";
        int switchLanguage = -1, width = 1280, height = 720;
        int[] levels = { 50, 500 };
        for (int i = firstOption; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--record": record = args[++i]; break;
                case "--lang": language = args[++i]; break;
                case "--compare": compare = args[++i]; break;
                case "--switch-lang": switchLanguage = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--size":
                    var wh = args[++i].Split('x');
                    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                case "--levels": levels = Array.ConvertAll(args[++i].Split(','), s => int.Parse(s, CultureInfo.InvariantCulture)); break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        // The long run of levels uses the smallest window, so it is quick in software rendering.
        using var stage = screen == "levels" ? new GameStage(800, 450, language) : new GameStage(width, height, language);
        try
        {
            if (screen == "levels") return stage.PlayLevels(levels, record);
            if (screen == "hitches") return stage.MeasureHitches();
            if (screen == "idle") return stage.MeasureIdle(idleScreen, warmup, seconds, record);
            int status = stage.Measure(screen, warmup, seconds, record);
            if (compare != null) stage.Compare(compare, switchLanguage);
            return status;
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("side-by-side: " + ex.Message);
            return 1;
        }
    }
}
