using CountDots.Game;

namespace CountDots.Tests.Game.UI;

using Window = CountDots.Game.Window;

/// <summary>A window that writes each hook it receives, with its name, into a shared journal.</summary>
public class ProbeWindow : Window
{
    public static readonly List<string> Journal = new();

    public string Tag = "?";

    /// <summary>Shows <paramref name="windows"/> in order, then clears the journal so a test sees only what follows.</summary>
    public static void ShowThenForget(params Window[] windows)
    {
        foreach (var window in windows) window.Show();
        Journal.Clear();
    }

    public int Count(string hook) => Journal.FindAll(e => e == Tag + "." + hook).Count;

    public override void DoInit() => Note("DoInit");

    public override void DoShow() => Note("DoShow");

    public override void DoHide() => Note("DoHide");

    public override void DoTop() => Note("DoTop");

    public override void DoPauseKey()
    {
        Note("DoPauseKey");
        base.DoPauseKey();
    }

    public void Wire()
    {
        OnShow = () => Note("OnShow");
        OnHide = () => Note("OnHide");
        OnTop = () => Note("OnTop");
    }

    private void Note(string hook) => Journal.Add(Tag + "." + hook);
}
