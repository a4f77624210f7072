using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class LinkPointGame
{
    /// <summary>How the dots of the level on screen are counted (its labels, its voice), set when the level starts.</summary>
    [Transient]
    public DotCounting Counting { get; private set; }

    private SceneObject? _note;
    private bool _noteLooked;
    private RectTransform? _hintDot;
    private float _hintWidth = -1f;
    private float _hintTextWidth;
    private float _hintDotX;

    // The dots take their labels (and with them their shapes) from the chosen sequence; the note says when
    // letters gave way to numbers.
    private void LabelDots()
    {
        Counting = DotCounting.For(PlayOptions.inst, points.Count, LanguageManager.inst.languageType);
        for (int i = 0; i < points.Count; i++) points[i].ShowLabel(Counting.Label(i, points[i].id));
        LayerDots();
        KeepCapsulesOnSheet();
        ShowFallBackNote(Counting.FellBack);
    }

    // The hint at the top shows the next dot's label; its card widens for a label wider than the card's text.
    private void ShowHint(LinkPoint next)
    {
        if (!curNum.Exists()) return;
        UtilsUI.SetText(curNum, next.txt.Exists() ? next.txt!.Content : "");
        if (!numShow.Exists() || numShow!.RectTransform is not { } card || curNum!.RectTransform is not { } box) return;
        if (_hintWidth < 0f)
        {
            _hintWidth = card.SizeDelta.X;
            _hintTextWidth = box.SizeDelta.X;
            _hintDot = numShow.Find("dot")?.RectTransform;
            _hintDotX = _hintDot?.AnchoredPosition.X ?? 0f;
        }
        // The card grows to both sides: the text's box by the whole extra width, and the blue dot moves out
        // by half of it so that the label never runs into it.
        float extra = MathF.Max(0f, curNum.PreferredWidth - _hintTextWidth);
        card.SizeDelta = new Vector2(_hintWidth + extra, card.SizeDelta.Y);
        box.SizeDelta = new Vector2(_hintTextWidth + extra, box.SizeDelta.Y);
        if (_hintDot != null) _hintDot.AnchoredPosition = new Vector2(_hintDotX - extra * 0.5f, _hintDot.AnchoredPosition.Y);
    }

    // The linked dot's label is said: a letter's name or the number, in the voice the tab chose.
    private void SpeakDot(LinkPoint lp)
    {
        int place = CurrentPlace();
        if (Counting.IsLetters) UtilsPumo.PlayLetterSe(place);
        else UtilsPumo.PlayShuziSe(Counting.Number(place, lp.id));
    }

    private void ShowFallBackNote(bool show)
    {
        if (!_noteLooked)
        {
            _noteLooked = true;
            _note = numShow.Exists() ? numShow!.Find("note") : null;
        }
        // The note's text follows the interface language by itself (a language-bound text in the template).
        UtilsSceneObject.SetActive(_note, show);
    }
}
