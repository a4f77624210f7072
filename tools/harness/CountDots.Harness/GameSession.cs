using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Harness;

/// <summary>
/// The whole game on a headless host, started the way the executable starts it: the real resource root, the
/// entry component, a fixed frame time. Click cool-downs follow the stepped clock so taps a few frames apart
/// count, and every error and exception logged is collected.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly LogListener _listener;

    // The clock found at start is put back at the end: a clock captured once for the whole process could be a
    // test's stepped clock and would freeze every later click's cool-down.
    private readonly Func<long> _previousClock;

    public GameSession(string? dataFolder = null, int width = 1920, int height = 1080, string ads = "off")
    {
        LaunchOptions.Current = new LaunchOptions { Ads = ads };
        Host = new HeadlessHost(dataFolder: dataFolder, screenWidth: width, screenHeight: height);
        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Exception || (kind is LogKind.Error && !IsAdReport(message))) lock (Errors) Errors.Add(message);
        };
        Log.MessageReceived += _listener;
        _previousClock = TavClickComponent.WallClock;
        TavClickComponent.WallClock = static () => (long)(GameTime.UnscaledTime * 1000f);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The ad layer reports its whole story at error level on purpose (loaded, closed, failed), so a test
    /// build's error log shows it; those lines are not faults.
    /// </summary>
    public static bool IsAdReport(string message) =>
        message.StartsWith("Banner ad ", StringComparison.Ordinal)
        || message.StartsWith("Interpolate ad ", StringComparison.Ordinal)
        || message.StartsWith("Reward ad ", StringComparison.Ordinal);

    public List<string> Errors { get; } = new();

    /// <summary>Makes the entry, as the executable does, and runs its first frame.</summary>
    public void Start()
    {
        LanguageChecker.inst.GetLanguageType = static () => LanguageType.EN;
        PumoEntry.Create();
        Host.Step();
    }

    /// <summary>A press and release at the centre of <paramref name="target"/>, each in its own frame.</summary>
    public void Tap(Component? target)
    {
        if (target.Exists()) Host.Tap(ScreenCentre(target!.SceneObject));
        else Host.Step();
    }

    public static Vector2 ScreenCentre(SceneObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    public void Dispose()
    {
        TavClickComponent.WallClock = _previousClock;
        Host.Dispose();
        Log.MessageReceived -= _listener;
        LaunchOptions.Current = new LaunchOptions();
    }
}
