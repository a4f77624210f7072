namespace CountDots.Engine;

public static partial class Log
{
    private static volatile bool _echoToConsole = true;
    private static volatile int _minimumConsoleKind = (int)LogKind.Log;

    /// <summary>When set (the default), each message is also written as one line to stderr.</summary>
    public static bool EchoToConsole
    {
        get => _echoToConsole;
        set => _echoToConsole = value;
    }

    /// <summary>Messages less severe than this are not echoed to the console (listeners still get them).</summary>
    public static LogKind MinimumConsoleKind
    {
        get => (LogKind)_minimumConsoleKind;
        set => _minimumConsoleKind = (int)value;
    }

    private static string PrefixOf(LogKind kind) => kind switch
    {
        LogKind.Warning => "[warn] ",
        LogKind.Error => "[error] ",
        LogKind.Exception => "[exception] ",
        _ => "[log] ",
    };

    private static void WriteConsoleLine(string message, LogKind kind)
    {
        try
        {
            // Console.Error is synchronised, so lines from different threads do not interleave.
            Console.Error.WriteLine(PrefixOf(kind) + message);
        }
        catch (IOException)
        {
            // A closed stderr (detached process) must not break logging.
        }
    }
}
