using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>
/// A countdown that shows its time left as a bar (a filled image, full at the start) and as a text in seconds,
/// minutes:seconds or hours:minutes:seconds, counting the second under way (2.3 s shows 3).
/// </summary>
public class CutDownBar : CutDown
{
    /// <summary>How the time left is written.</summary>
    public enum CutDownType
    {
        Second = 0,
        MMSS = 1,
        HHMMSS = 2,
    }

    public Image? bar;
    public Text? txt;
    public CutDownType cutDownType = CutDownType.Second;
    public Action? OnTimeChange;

    private int _shown = int.MinValue;
    private string? _shownText;

    protected override void DoTimeChange()
    {
        if (bar.Exists()) bar!.FillAmount = second > 0f ? curSecond / second : 0f;
        if (txt.Exists())
        {
            int n = (int)curSecond + 1;
            // The text changes once a second; it is only rebuilt then.
            if (n != _shown || !ReferenceEquals(txt!.Content, _shownText))
            {
                _shown = n;
                _shownText = cutDownType switch
                {
                    CutDownType.MMSS => UtilsTime.GetMMSSString(n),
                    CutDownType.HHMMSS => UtilsTime.GetHHMMSSString(n),
                    _ => n.ToString(CultureInfo.InvariantCulture),
                };
                txt!.Content = _shownText;
            }
        }
        OnTimeChange?.Invoke();
    }
}
