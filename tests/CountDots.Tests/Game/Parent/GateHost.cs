using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.UI;

namespace CountDots.Tests.Game.Parent;

/// <summary>
/// The UI host with the shipped gate template, English texts and a click clock that moves on with every
/// tap, so pressing the same key twice in a row counts twice.
/// </summary>
public sealed class GateHost : IDisposable
{
    private readonly Func<long> _clock = TavClickComponent.WallClock;
    private long _now = 1_000_000;

    public GateHost()
    {
        Ui = new UiHost();
        TavClickComponent.WallClock = () => _now;
        PreferenceStore.Current.SetInt(LanguageManager.LanguageTypeKey, (int)LanguageType.EN);
        LanguageManager.inst.UseSystemLanguage = false;
    }

    public UiHost Ui { get; }

    public ParentCenterEnterWindow Gate => ParentCenterEnterWindow.inst!;

    /// <summary>Opens the gate for <paramref name="action"/> and lets its pop-in finish.</summary>
    public ParentCenterEnterWindow Open(Action? action, ParentCenterEnterWindow.DoThingType kind = ParentCenterEnterWindow.DoThingType.DoAction)
    {
        Gate.SetDataAndShow(kind, false, action);
        Ui.Host.StepSeconds(0.5f);
        return Gate;
    }

    /// <summary>Taps the keys named by <paramref name="keys"/>: digits, 'x' for delete, '=' for confirm.</summary>
    public void Type(string keys)
    {
        foreach (char k in keys)
        {
            var button = k switch
            {
                'x' => Gate.btn_x,
                '=' => Gate.btn_yes,
                '0' => Gate.btn_0,
                _ => DigitKey(k - '0'),
            };
            Tap(button!.SceneObject);
        }
    }

    public void Tap(SceneObject go)
    {
        _now += 1000;
        Ui.Tap(go);
        Ui.Host.Step(2);
    }

    public List<MessageTip> ShowingTips() =>
        MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageTip>(includeInactive: false);

    public void Dispose()
    {
        TavClickComponent.WallClock = _clock;
        Ui.Dispose();
    }

    private TavClickComponent? DigitKey(int digit) => digit switch
    {
        1 => Gate.btn_1, 2 => Gate.btn_2, 3 => Gate.btn_3, 4 => Gate.btn_4, 5 => Gate.btn_5,
        6 => Gate.btn_6, 7 => Gate.btn_7, 8 => Gate.btn_8, 9 => Gate.btn_9,
        _ => throw new ArgumentOutOfRangeException(nameof(digit)),
    };
}
