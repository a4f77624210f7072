using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>The parent view: time played today and this week, stars, pictures done per category with their thumbnails, the sequences used, and the reset.</summary>
public sealed partial class ParentAreaWindow
{
    /// <summary>Thumbnails shown in a category's row; more done pictures show as "+n".</summary>
    public const int ThumbnailsPerRow = 10;

    public Text? todayValue;
    public Text? weekValue;
    public Text? starsValue;
    public Text? doneValue;

    /// <summary>Holds one chip per sequence used; <see cref="seqChip"/> is the inactive chip cloned for each.</summary>
    public Transform? seqChips;
    public SceneObject? seqChip;
    public SceneObject? seqNone;

    public TavButton? btnReset;

    /// <summary>Holds one row per category; <see cref="rowTemplate"/> is the inactive row cloned for each.</summary>
    public Transform? rows;
    public SceneObject? rowTemplate;

    public List<SceneObject> categoryRows { get; } = new();
    private readonly List<SceneObject> _chips = new();

    private void InitProgress()
    {
        BindClick(btnReset, AskReset);
        SetActive(seqChip, false);
        SetActive(rowTemplate, false);
    }

    /// <summary>Asks once whether to clear the figures; yes clears them and shows the empty view.</summary>
    public void AskReset() =>
        MessageBoxManager.inst.ShowMessageBox(LanguageManager.inst.GetTxt("要清除这里的学习记录吗？图鉴里的图画会保留。"), null, ResetProgress, null, null);

    public void ResetProgress()
    {
        PlayProgress.inst.Reset();
        if (isShowing && IsProgressShown) RefreshProgress();
    }

    /// <summary>Shows the stored figures.</summary>
    public void RefreshProgress()
    {
        var progress = PlayProgress.inst;
        SetText(todayValue, DurationText(progress.SecondsToday));
        SetText(weekValue, DurationText(progress.SecondsThisWeek));
        SetText(starsValue, progress.StarsTotal.ToString(CultureInfo.InvariantCulture));
        SetText(doneValue, progress.PicturesDone.ToString(CultureInfo.InvariantCulture));
        RefreshSequences(progress);
        RefreshRows(progress);
    }

    /// <summary>Minutes (and hours) played, in the interface language; under a minute is 0 minutes.</summary>
    public static string DurationText(double seconds)
    {
        int minutes = (int)Math.Floor(Math.Max(0, seconds) / 60);
        var language = LanguageManager.inst;
        if (minutes < 60) return string.Format(CultureInfo.InvariantCulture, language.GetTxt("{0}分钟"), minutes);
        return string.Format(CultureInfo.InvariantCulture, language.GetTxt("{0}小时{1}分钟"), minutes / 60, minutes % 60);
    }

    /// <summary>A sequence as its chip shows it: its first three labels.</summary>
    public static string SequencePicture(CountingSequence sequence, bool lowerCase) =>
        sequence.Label(0, 3, lowerCase) + " " + sequence.Label(1, 3, lowerCase) + " " + sequence.Label(2, 3, lowerCase);

    private void RefreshSequences(PlayProgress progress)
    {
        var used = progress.SequencesUsed();
        SetActive(seqNone, used.Count == 0);
        if (!seqChip.Exists() || !seqChips.Exists()) return;
        while (_chips.Count < used.Count) _chips.Add(SceneObject.Instantiate(seqChip!, seqChips));
        bool lower = PlayOptions.inst.LowerCaseLetters;
        for (int i = 0; i < _chips.Count; i++)
        {
            bool shown = i < used.Count;
            _chips[i].SetActive(shown);
            if (!shown) continue;
            UtilsUI.SetText(_chips[i].Find("txt")?.GetComponent<Text>(), SequencePicture(used[i].Key, lower));
            UtilsUI.SetText(_chips[i].Find("count")?.GetComponent<Text>(), "×" + used[i].Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void RefreshRows(PlayProgress progress)
    {
        if (!rowTemplate.Exists() || !rows.Exists()) return;
        var categories = Categories.All;
        while (categoryRows.Count < categories.Count) categoryRows.Add(SceneObject.Instantiate(rowTemplate!, rows));
        for (int i = 0; i < categoryRows.Count; i++)
        {
            var row = categoryRows[i];
            row.SetActive(i < categories.Count);
            if (i < categories.Count) FillRow(row, categories[i], progress);
        }
    }

    private static void FillRow(SceneObject row, CategoryInfo category, PlayProgress progress)
    {
        var done = progress.DoneIn(category.Type);
        var badge = row.Find("badge")?.GetComponent<Image>();
        if (badge != null) badge.Color = Hex(category.Colour);
        UtilsUI.SetText(row.Find("badge/name")?.GetComponent<Text>(), LanguageManager.inst.GetTxt(category.NameKey));
        int total = Math.Max(category.Levels, done.Count);
        UtilsUI.SetText(row.Find("count")?.GetComponent<Text>(), done.Count.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture));
        UtilsUI.SetText(row.Find("stars")?.GetComponent<Text>(), progress.StarsIn(category.Type).ToString(CultureInfo.InvariantCulture));
        UtilsSceneObject.SetActive(row.Find("none"), done.Count == 0);

        var thumbs = row.Find("thumbs");
        var source = thumbs?.Find("thumb");
        if (thumbs == null || source == null) return;
        source.SetActive(false);
        int shown = Math.Min(done.Count, ThumbnailsPerRow);
        // The row's thumbnails after the inactive source, made as needed and reused on the next refresh.
        int have = thumbs.Transform.ChildCount - 1;
        for (; have < shown; have++) SceneObject.Instantiate(source, thumbs.Transform);
        for (int i = 0; i < have; i++)
        {
            var thumb = thumbs.Transform.GetChild(i + 1).SceneObject;
            bool on = i < shown;
            thumb.SetActive(on);
            if (!on) continue;
            var picture = thumb.Find("pic")?.GetComponent<Image>();
            var sprite = LllBookMgr.inst.GetImg(category.Type, done[i]);
            if (picture != null)
            {
                picture.Sprite = sprite;
                picture.Enabled = sprite != null;
            }
        }
        var more = row.Find("more");
        UtilsSceneObject.SetActive(more, done.Count > shown);
        if (done.Count > shown) UtilsUI.SetText(more?.GetComponent<Text>(), "+" + (done.Count - shown).ToString(CultureInfo.InvariantCulture));
    }
}
