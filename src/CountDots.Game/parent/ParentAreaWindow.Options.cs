using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>The play-options page: sequence cards (each a picture of its first three labels), the ways to link, large dots, the time limit.</summary>
public sealed partial class ParentAreaWindow
{
    /// <summary>The sequences of the cards, in card order; the "start at" card uses the start of its stepper.</summary>
    public static readonly SequenceKind[] CardKinds =
    {
        SequenceKind.Ones, SequenceKind.Twos, SequenceKind.Fives, SequenceKind.Tens,
        SequenceKind.Backwards, SequenceKind.FromN, SequenceKind.Letters,
    };

    /// <summary>The ways to link of the segments, in order.</summary>
    public static readonly InputMode[] InputModes = { InputMode.Tap, InputMode.Trace, InputMode.Both };

    /// <summary>The start the "start at" card offers before a parent picks one.</summary>
    public const int DefaultStart = 11;

    public const float SwitchKnobTravel = 34f;
    public static readonly Color SwitchOn = Hex("#5CCB6E");
    public static readonly Color SwitchOff = Hex("#C9C6DA");

    /// <summary>One card per entry of <see cref="CardKinds"/>.</summary>
    public List<TavButton> seqCards = new();

    public TavButton? startMinus;
    public TavButton? startPlus;
    public TavButton? swLower;
    public TavButton? swChinese;

    /// <summary>The Chinese-numerals row; shown only with a Chinese interface.</summary>
    public SceneObject? rowChinese;

    public List<TavButton> inputModes = new();
    public TavButton? swLarge;
    public List<TavButton> timeLimits = new();

    /// <summary>The start shown on the "start at" card.</summary>
    public int fromStart { get; private set; } = DefaultStart;

    private void InitOptions()
    {
        for (int i = 0; i < seqCards.Count && i < CardKinds.Length; i++)
        {
            var kind = CardKinds[i];
            BindClick(seqCards[i], () => PickSequence(kind));
        }
        BindClick(startMinus, () => StepStart(-1));
        BindClick(startPlus, () => StepStart(+1));
        BindClick(swLower, () => { PlayOptions.inst.LowerCaseLetters = !PlayOptions.inst.LowerCaseLetters; RefreshOptions(); });
        BindClick(swChinese, () => { PlayOptions.inst.ChineseNumerals = !PlayOptions.inst.ChineseNumerals; RefreshOptions(); });
        BindClick(swLarge, () => { PlayOptions.inst.LargeDots = !PlayOptions.inst.LargeDots; RefreshOptions(); });
        for (int i = 0; i < inputModes.Count && i < InputModes.Length; i++)
        {
            var mode = InputModes[i];
            BindClick(inputModes[i], () => { PlayOptions.inst.InputMode = mode; RefreshOptions(); });
        }
        for (int i = 0; i < timeLimits.Count && i < PlayOptions.TimeLimits.Length; i++)
        {
            int minutes = PlayOptions.TimeLimits[i];
            BindClick(timeLimits[i], () => { PlayOptions.inst.TimeLimitMinutes = minutes; RefreshOptions(); });
        }
    }

    /// <summary>Stores the sequence of a card's kind (the "start at" card with its start) and shows it chosen.</summary>
    public void PickSequence(SequenceKind kind)
    {
        PlayOptions.inst.Sequence = kind == SequenceKind.FromN ? new CountingSequence(kind, fromStart) : new CountingSequence(kind);
        RefreshOptions();
    }

    /// <summary>Moves the start of the "start at" card one step and chooses that card.</summary>
    public void StepStart(int direction)
    {
        fromStart = NextStart(fromStart, direction);
        PickSequence(SequenceKind.FromN);
    }

    /// <summary>
    /// The start one step from <paramref name="start"/>: by one up to 20, then by ten, within 1 and
    /// <see cref="CountingSequence.MaxStart"/>; a start between tens steps to the ten beside it.
    /// </summary>
    public static int NextStart(int start, int direction)
    {
        int next;
        if (direction > 0) next = start < 20 ? start + 1 : (start / 10 + 1) * 10;
        else next = start <= 20 ? start - 1 : (start - 1) / 10 * 10;
        return Math.Clamp(next, 1, CountingSequence.MaxStart);
    }

    /// <summary>Shows every stored choice as chosen.</summary>
    public void RefreshOptions()
    {
        var options = PlayOptions.inst;
        var sequence = options.Sequence;
        if (sequence.Kind == SequenceKind.FromN) fromStart = sequence.Start;
        bool lower = options.LowerCaseLetters;
        for (int i = 0; i < seqCards.Count && i < CardKinds.Length; i++)
        {
            var kind = CardKinds[i];
            var shown = kind == SequenceKind.FromN ? new CountingSequence(kind, fromStart) : new CountingSequence(kind);
            for (int place = 0; place < 3; place++) UtilsUI.SetText(TextAt(seqCards[i], "dots/d" + place + "/txt"), shown.Label(place, 3, lower));
            SetChosen(seqCards[i], kind == sequence.Kind);
        }
        SetSwitch(swLower, lower);
        bool chinese = Languages.IsChinese(LanguageManager.inst.languageType);
        SetActive(rowChinese, chinese);
        SetSwitch(swChinese, options.ChineseNumerals);
        for (int i = 0; i < inputModes.Count && i < InputModes.Length; i++) SetChosen(inputModes[i], options.InputMode == InputModes[i]);
        SetSwitch(swLarge, options.LargeDots);
        int limit = options.TimeLimitMinutes;
        for (int i = 0; i < timeLimits.Count && i < PlayOptions.TimeLimits.Length; i++)
        {
            int minutes = PlayOptions.TimeLimits[i];
            SetChosen(timeLimits[i], limit == minutes);
            if (minutes > 0) UtilsUI.SetText(TextAt(timeLimits[i], "txt"), MinutesText(minutes));
        }
    }

    /// <summary>"{0} min" in the interface language.</summary>
    public static string MinutesText(int minutes) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageManager.inst.GetTxt("{0}分钟"), minutes);

    /// <summary>True when the switch shows "on" (its knob to the right).</summary>
    public static bool IsSwitchOn(TavButton? sw)
    {
        var knob = sw.Exists() ? sw!.SceneObject.Find("knob")?.RectTransform : null;
        return knob != null && knob.AnchoredPosition.X > 0;
    }

    private static void SetSwitch(TavButton? sw, bool on)
    {
        if (!sw.Exists()) return;
        var track = sw!.SceneObject.GetComponent<Image>();
        if (track != null) track.Color = on ? SwitchOn : SwitchOff;
        var knob = sw.SceneObject.Find("knob")?.RectTransform;
        if (knob != null) knob.AnchoredPosition = new Vector2(on ? SwitchKnobTravel : -SwitchKnobTravel, knob.AnchoredPosition.Y);
    }
}
