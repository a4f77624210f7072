/*
 * Writes a number tween's current value into a UI text and reads a starting number back out of
 * one. Each update that has no DisplayLogic arrives at ShowInText, which remembers its last output
 * so that an unchanged number costs no new string. Calls that give no start go the other way,
 * through ParseShown, which strips forwardSuffix before parsing. Both directions therefore depend
 * on the same suffix.
 */
using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

public partial class TavTweenNumber
{
    /// <summary>The text that shows the number when no <see cref="DisplayLogic"/> is set.</summary>
    public Text? text;

    // The last text written, so a count that stays on one whole number does not build a new string every frame.
    private string? _shownText;
    private float _shownNumber = float.NaN;
    private string? _shownSuffix;

    partial void ShowInText(float number)
    {
        if (!text.Exists()) return;
        float shown = isDefaultIntShow ? MathF.Truncate(number) : number;
        // Counting from 2.1 to 2.9 shows 2 throughout, so nothing is rebuilt. The reference test
        // on Content fails once other code has put another string there, and the number is then
        // written again.
        if (_shownText != null && ReferenceEquals(text!.Content, _shownText) && shown.Equals(_shownNumber) && ReferenceEquals(_shownSuffix, forwardSuffix)) return;
        // Going through long prints -0.5 as "0" instead of "-0" and keeps large counts out of
        // exponent notation.
        string digits = isDefaultIntShow
            ? ((long)shown).ToString(CultureInfo.InvariantCulture)
            : shown.ToString(CultureInfo.InvariantCulture);
        _shownText = forwardSuffix + digits;
        _shownNumber = shown;
        _shownSuffix = forwardSuffix;
        text!.Content = _shownText;
    }

    partial void ParseText(ref float number)
    {
        // Without a text the number stays untouched, which is how StartFromText keeps its
        // fallback.
        if (text.Exists()) number = ParseShown(text!.Content, forwardSuffix);
    }

    /// <summary>The number a text shows after the suffix; 0 when it does not parse.</summary>
    internal static float ParseShown(string? content, string? suffix)
    {
        if (string.IsNullOrEmpty(content)) return 0f;
        var s = string.IsNullOrEmpty(suffix) ? content : content.Replace(suffix, "", StringComparison.Ordinal);
        // With suffix "x", "x12" gives 12. Thousands separators are not accepted, so "1,200" gives
        // 0.
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    public static TavTweenNumber? To(Text? txt, float start, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!txt.Exists()) return null;
        var tw = UtilsSceneObject.MayComponent<TavTweenNumber>(txt!.SceneObject);
        if (tw == null) return null;
        tw.text = txt;
        return Start(tw, start, target, _second, onEnd, _delay, spaceType, easeType);
    }

    public static TavTweenNumber? To(Text? txt, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!txt.Exists()) return null;
        var tw = UtilsSceneObject.MayComponent<TavTweenNumber>(txt!.SceneObject);
        if (tw == null) return null;
        tw.text = txt;
        return Start(tw, ParseShown(txt.Content, tw.forwardSuffix), target, _second, onEnd, _delay, spaceType, easeType);
    }
}
