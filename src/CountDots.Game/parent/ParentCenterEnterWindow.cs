using System.Globalization;
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// The parent gate: an addition question an adult answers on a keypad before an action that leaves the
/// child's world (a store page, the studio's other apps, the settings) runs. A wrong answer only shows a tip;
/// closing the gate, by its close key or the back key, never runs the action.
/// </summary>
public class ParentCenterEnterWindow : ParentCenterEnterWindowAutoProduceCode
{
    public enum DoThingType
    {
        ChangeToGame = 1,
        DoAction = 2,
    }

    /// <summary>Table key of the tip after a wrong answer.</summary>
    public const string WrongAnswerKey = "回答错误";

    /// <summary>Seconds the wrong-answer tip stays.</summary>
    public const float WrongTipSeconds = 1.5f;

    /// <summary>Most digits the answer field holds; every sum of the question fits.</summary>
    public const int MaxDigits = 3;

    public static new string UIPath = ParentCenterEnterWindowAutoProduceCode.UIPath;

    /// <summary>Draws the operands; tests put a seeded one here.</summary>
    internal static Random Dice = Random.Shared;

    /// <summary>The gate, made (hidden) from its template on first use.</summary>
    public static ParentCenterEnterWindow? inst => WindowInstance<ParentCenterEnterWindow>.Get(UIPath);

    /// <summary>The panel's pop-in, replayed on every opening.</summary>
    [Transient] public TavTweenScale? tw;

    [Transient] public string question = "";
    [Transient] public string answer = "";

    /// <summary>What runs after a right answer: a parameterless action.</summary>
    [Transient] public object? param;

    /// <summary>Exclusive upper bounds of the two operands.</summary>
    public int add1 = 50;
    public int add2 = 50;

    /// <summary>The kind of action asked for, a <see cref="DoThingType"/>.</summary>
    [Transient] public object? DoData;

    /// <summary>Shown over the answer field while it is empty.</summary>
    public CountDots.Engine.UI.Text? lab_hint { get; private set; }

    /// <summary>The digits typed so far.</summary>
    public string Answered => lab_answer.Exists() ? lab_answer!.Content ?? "" : "";

    public override void DoInit()
    {
        base.DoInit();
        tw = SceneObject.Find("Sprite")?.GetComponent<TavTweenScale>();
        lab_hint = SceneObject.Find("Sprite/sp_input/lab_hint")?.GetComponent<CountDots.Engine.UI.Text>();
        SetOnClick(btn_Close, Hide);
        SetOnClick(btn_yes, Confirm);
        SetOnClick(btn_x, DeleteLast);
        SetOnClick(btn_0, () => AddNumber(0));
        SetOnClick(btn_1, () => AddNumber(1));
        SetOnClick(btn_2, () => AddNumber(2));
        SetOnClick(btn_3, () => AddNumber(3));
        SetOnClick(btn_4, () => AddNumber(4));
        SetOnClick(btn_5, () => AddNumber(5));
        SetOnClick(btn_6, () => AddNumber(6));
        SetOnClick(btn_7, () => AddNumber(7));
        SetOnClick(btn_8, () => AddNumber(8));
        SetOnClick(btn_9, () => AddNumber(9));
    }

    /// <summary>Opens the gate with a new question; <paramref name="_params"/> runs after a right answer.</summary>
    public void SetDataAndShow(DoThingType data, bool playHelpSe, Action? _params)
    {
        // playHelpSe asks for a spoken help that this game does not have; every caller passes false.
        DoData = data;
        param = _params;
        Show();
        int a = Dice.Next(1, Math.Max(2, add1));
        int b = Dice.Next(1, Math.Max(2, add2));
        question = a.ToString(CultureInfo.InvariantCulture) + "+" + b.ToString(CultureInfo.InvariantCulture) + "=";
        answer = (a + b).ToString(CultureInfo.InvariantCulture);
        SetText(lab_question, question);
        SetAnswer("");
    }

    /// <summary>Appends one digit; past three digits, or a leading zero, it is ignored.</summary>
    public void AddNumber(int num)
    {
        var text = Answered;
        if (text.Length >= MaxDigits) return;
        if (num == 0 && text.Length == 0) return;
        if (num is < 0 or > 9) return;
        SetAnswer(text + (char)('0' + num));
    }

    /// <summary>Removes the last digit, if any.</summary>
    public void DeleteLast()
    {
        var text = Answered;
        if (text.Length > 0) SetAnswer(text[..^1]);
    }

    /// <summary>A right answer runs the action (for <see cref="DoThingType.DoAction"/>) and closes the gate; a wrong one shows a tip.</summary>
    public void Confirm()
    {
        // A closed gate takes no answer: the action runs at most once per opening.
        if (!isShowing) return;
        if (!string.Equals(Answered, answer, StringComparison.Ordinal) || answer.Length == 0)
        {
            MessageBoxManager.inst.ShowMessageTip(LanguageManager.inst.GetTxt(WrongAnswerKey), WrongTipSeconds);
            // The tip sits low on the screen; the wobble shows the adult, where they look, that the answer was not taken.
            if (sp_input.Exists()) sp_input!.SceneObject.GetComponent<YaoDongAni>()?.Play();
            return;
        }
        // The action may open another window (the settings, the more-games window); the gate closes after it.
        if (DoData is DoThingType.DoAction && param is Action action) action();
        Hide();
    }

    public override void DoShow()
    {
        if (!tw.Exists()) return;
        tw!.ResetToBeginning();
        tw.Play();
    }

    public override void DoHide()
    {
    }

    private void SetAnswer(string text)
    {
        SetText(lab_answer, text);
        SetActive(lab_hint, text.Length == 0);
    }
}
