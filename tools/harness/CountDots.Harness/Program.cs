/*
 * Turns the first command-line argument into one harness run and its result into the process exit
 * code. The remaining arguments become options, which the chosen switch arm reads with its own
 * defaults. Most arms run a harness, then let its result print the figures and supply the code;
 * the two child commands return their code directly.
 */
namespace CountDots.Harness;

/// <summary>
/// Reliability harnesses for the game: each command runs one and ends with its figure on the last line.
/// Run with no arguments for the list.
/// </summary>
public static class Program
{
    /// <summary>
    /// Kept by hand beside the switch in Main, so a new command or option needs an entry in both;
    /// crash-child and hostile-child are accepted but not listed. Text lines must keep at least the
    /// closing quotes' indentation, which is stripped, or compilation fails.
    /// </summary>
    private const string Usage = """
        CountDots reliability harnesses

          crash [--kills N] [--seed S]        unlock pictures, SIGKILL at random moments, check every stored unlock
          damage                              start the built game over damaged files, one case at a time
          flags                               every flag with missing, malformed, negative, zero and huge values
          monkey [--frames N] [--seed S] [--trace-from F]
                                              random input through every screen (the window stack
                                              logged for 400 frames from frame F)
          network [--requests N] [--frames N] frame time with requests that never answer, against none
          hostile [--seconds N] [--timeout S]  peak memory, log lines and frames against a server that attacks
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine(Usage);
            return 2;
        }
        // The empty case has already returned, so args[0] exists; a lone command gives an empty
        // slice and runs on defaults.
        var options = HarnessArgs.Parse(args[1..]);
        try
        {
            // For monkey and network, Report gives 0 for a pass and 1 for a failure, leaving 2 to
            // mean a usage error. Without --seed the tick count varies the run; a trace start of
            // -1 turns tracing off.
            return args[0] switch
            {
                "crash" => CrashHarness.Run(options.Int("--kills", 300), options.Int("--seed", Environment.TickCount), Console.Out).Report(Console.Out),
                "crash-child" => CrashChild.Run(options.Text("--data-dir")),
                "damage" => DamageHarness.Run(Console.Out).Report(Console.Out),
                "flags" => FlagHarness.Run(Console.Out).Report(Console.Out),
                "monkey" => MonkeyHarness.Run(options.Int("--frames", 100_000), options.Int("--seed", Environment.TickCount), Console.Out, options.Int("--trace-from", -1)).Report(Console.Out),
                "hostile" => HostileHarness.Run(options.Int("--seconds", 15), options.Int("--timeout", 10), Console.Out).Report(Console.Out),
                "hostile-child" => HostileChild.Run(options.Text("--server"), options.Int("--seconds", 15), options.Int("--timeout", 10)),
                "network" => NetworkHarness.Run(options.Int("--requests", 8), options.Int("--frames", 600), Console.Out).Report(Console.Out),
                _ => Unknown(args[0]),
            };
        }
        catch (ArgumentException ex)
        {
            // Catches any ArgumentException from the switch, including one thrown inside a harness
            // run.
            Console.Error.WriteLine("harness: " + ex.Message);
            return 2;
        }
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"harness: unknown command '{command}'");
        Console.WriteLine(Usage);
        return 2;
    }
}
