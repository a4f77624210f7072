using System.Globalization;
using System.Numerics;
using System.Text;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Where a parent manages the child's own pictures (behind the parent gate): the pictures with their names, a
/// rename (typed in place, Enter or the green key keeps it) and a delete that asks once; "add a picture", which
/// lists the picture files of the Pictures folder (or the home folder) to choose from, since a file dropped on
/// the window works as well; the dot count for the next import; and the import's progress and its message.
/// Imports run on a worker thread (<see cref="ImportJob"/>); this window only looks at them each frame.
/// </summary>
public sealed class MyPicturesWindow : MyPicturesWindowAutoProduce
{
    public static string UIPath = "mypictureswindow";

    public static MyPicturesWindow? inst => WindowInstance<MyPicturesWindow>.Get(UIPath);

    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg", ".svg" };
    private const int MaxFiles = 300;
    private const char RightToLeftMark = '\u200F';

    private readonly List<SceneObject> _rows = new();
    private readonly List<SceneObject> _fileRows = new();
    private readonly StringBuilder _typed = new();
    private ImportJob? _job;
    private int _renaming;
    private Text? _renameText;
    private string _folder = string.Empty;

    /// <summary>The import under way, if any.</summary>
    public ImportJob? Job => _job;

    /// <summary>The picture whose name is being typed, or 0.</summary>
    public int Renaming => _renaming;

    /// <summary>The folder the file list shows.</summary>
    public string FileFolder => _folder;

    /// <summary>The rows of the picture list, in order.</summary>
    public IReadOnlyList<SceneObject> Rows => _rows;

    /// <summary>The rows of the file list, in order (folders first).</summary>
    public IReadOnlyList<SceneObject> FileRows => _fileRows;

    public override void DoInit()
    {
        InitAutoProduce();
        Bind(btnClose, Close);
        Bind(btnClose2, Close);
        Bind(btnAdd, () => ShowFiles(StartFolder()));
        Bind(btnBack, ShowPictures);
        for (int i = 0; i < dotButtons.Length; i++)
        {
            int dots = PictureImporter.DotChoices[i];
            Bind(dotButtons[i], () =>
            {
                MyPictures.inst.Dots = dots;
                ShowDots();
            });
        }
        SetActive(pictureRow, false);
        SetActive(fileRow, false);
        SceneObject.SetActive(false);
    }

    public override void DoShow()
    {
        if (tw.Exists())
        {
            tw!.isRever = false;
            tw.Play();
        }
        SetText(status, string.Empty);
        ShowDots();
        ShowPictures();
    }

    public override void DoHide() => StopRenaming(keep: false);

    /// <summary>The back key (Backspace, Escape): while a name is typed it erases its last character; else the window closes.</summary>
    public override void DoPauseKey()
    {
        if (_renaming != 0)
        {
            EraseTyped();
            return;
        }
        Close();
    }

    public void Close()
    {
        StopRenaming(keep: false);
        Hide();
    }

    /// <summary>Imports files (a drop, or a file chosen in the list) with the chosen dot count; one import at a time.</summary>
    public void ImportFiles(string[] paths)
    {
        if (paths.Length == 0) return;
        if (_job != null && !_job.IsDone)
        {
            SetText(status, LanguageManager.inst.GetTxt("还在导入，请等它结束"));
            return;
        }
        StopRenaming(keep: true);
        _job = ImportJob.Start(MyPictures.inst.Importer(), paths, MyPictures.inst.Dots);
        SetActive(progress, true);
        ShowProgress();
    }

    /// <summary>Starts typing a new name for picture <paramref name="tid"/> in its row.</summary>
    public void StartRenaming(int tid)
    {
        StopRenaming(keep: true);
        int at = MyPictures.inst.Store.Pictures.FindIndex(p => p.tid == tid);
        if (at < 0 || at >= _rows.Count) return;
        _renaming = tid;
        _typed.Clear();
        _typed.Append(MyPictures.inst.Store.Pictures[at].name);
        TypedText.Clear();
        var row = _rows[at];
        _renameText = row.Find("name")?.GetComponent<Text>();
        SetActive(row.Find("nameField"), true);
        SetActive(row.Find("btnRename"), false);
        SetActive(row.Find("btnOk"), true);
        ShowTyped();
    }

    /// <summary>Ends the typing: with <paramref name="keep"/> the typed name is stored.</summary>
    public void StopRenaming(bool keep)
    {
        if (_renaming == 0) return;
        int tid = _renaming;
        _renaming = 0;
        _renameText = null;
        if (keep) MyPictures.inst.Rename(tid, _typed.ToString());
        if (isShowing) ShowPictures();
    }

    /// <summary>Asks once, then deletes picture <paramref name="tid"/>.</summary>
    public void AskDelete(int tid)
    {
        StopRenaming(keep: true);
        var language = LanguageManager.inst;
        MessageBoxManager.inst.ShowMessageBox(language.GetTxt("删除这幅图画？"), language.GetTxt("删除"), () =>
        {
            MyPictures.inst.Delete(tid);
            if (isShowing) ShowPictures();
        }, null, null);
    }

    protected override void Step()
    {
        if (_job != null)
        {
            ShowProgress();
            if (_job.IsDone) FinishImport();
        }
        if (_renaming != 0)
        {
            bool changed = TypedText.TakeInto(_typed);
            if (_typed.Length > MyPictureStore.MaxName)
            {
                _typed.Length = MyPictureStore.MaxName;
                changed = true;
            }
            if (changed) ShowTyped();
            if (InputState.GetKeyDown(Key.Enter)) StopRenaming(keep: true);
        }
    }

    /// <summary>The picture list: a row per picture, or the "no pictures yet" line.</summary>
    public void ShowPictures()
    {
        SetActive(picturesView, true);
        SetActive(filesView, false);
        SetActive(btnAdd, true);
        SetActive(btnBack, false);
        ClearRows(_rows);
        var pictures = MyPictures.inst.Store.Pictures;
        SetActive(empty, pictures.Count == 0);
        if (!pictureRow.Exists() || !picturesContent.Exists()) return;
        foreach (var p in pictures)
        {
            var row = SceneObject.Instantiate(pictureRow!, picturesContent!);
            row.SetActive(true);
            var sprite = AssetsManager.inst.Load<Sprite>(MyPictures.Folder + "/" + p.tid.ToString(CultureInfo.InvariantCulture));
            var thumb = row.Find("thumb")?.GetComponent<Image>();
            if (thumb != null) thumb.Sprite = sprite;
            SetText(row.Find("name")?.GetComponent<Text>(), p.name);
            SetText(row.Find("dots")?.GetComponent<Text>(), p.points.Count.ToString(CultureInfo.InvariantCulture) + " •");
            int tid = p.tid;
            Bind(row.Find("btnRename")?.GetComponent<TavButton>(), () => StartRenaming(tid));
            Bind(row.Find("btnOk")?.GetComponent<TavButton>(), () => StopRenaming(keep: true));
            Bind(row.Find("btnDelete")?.GetComponent<TavButton>(), () => AskDelete(tid));
            _rows.Add(row);
        }
    }

    /// <summary>The picture files (and folders) of <paramref name="folder"/>; a file imports when chosen.</summary>
    public void ShowFiles(string folder)
    {
        StopRenaming(keep: true);
        _folder = folder;
        SetActive(picturesView, false);
        SetActive(empty, false);
        SetActive(filesView, true);
        SetActive(btnAdd, false);
        SetActive(btnBack, true);
        SetText(folderText, folder);
        ClearRows(_fileRows);
        if (!fileRow.Exists() || !filesContent.Exists()) return;
        var parent = Directory.GetParent(folder);
        if (parent != null) AddFileRow("..", () => ShowFiles(parent.FullName));
        foreach (var (path, isFolder) in Listing(folder))
        {
            if (_fileRows.Count >= MaxFiles) break;
            var name = Path.GetFileName(path);
            if (isFolder) AddFileRow(name + "/", () => ShowFiles(path));
            else AddFileRow(name, () => ImportFiles(new[] { path }));
        }
    }

    /// <summary>Where the file list starts: the Pictures folder when there is one, else the home folder.</summary>
    public static string StartFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)) return pictures;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var named = Path.Combine(home, "Pictures");
        return Directory.Exists(named) ? named : home;
    }

    // Folders first, then picture files, each by name; hidden ones left out; an unreadable folder lists nothing.
    private static List<(string Path, bool IsFolder)> Listing(string folder)
    {
        var list = new List<(string, bool)>();
        try
        {
            var dirs = new List<string>(Directory.EnumerateDirectories(folder));
            dirs.Sort(StringComparer.OrdinalIgnoreCase);
            foreach (var d in dirs) if (!Path.GetFileName(d).StartsWith('.')) list.Add((d, true));
            var files = new List<string>();
            foreach (var f in Directory.EnumerateFiles(folder))
                if (Array.IndexOf(PictureExtensions, Path.GetExtension(f).ToLowerInvariant()) >= 0 && !Path.GetFileName(f).StartsWith('.')) files.Add(f);
            files.Sort(StringComparer.OrdinalIgnoreCase);
            foreach (var f in files) list.Add((f, false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"my pictures: {folder} cannot be listed: {ex.Message}");
        }
        return list;
    }

    private void AddFileRow(string label, Action onClick)
    {
        var row = SceneObject.Instantiate(fileRow!, filesContent!);
        row.SetActive(true);
        SetText(row.Find("name")?.GetComponent<Text>(), label);
        Bind(row.GetComponent<TavButton>(), onClick);
        _fileRows.Add(row);
    }

    private void FinishImport()
    {
        var job = _job!;
        _job = null;
        SetActive(progress, false);
        MyPictures.inst.Refresh();
        var language = LanguageManager.inst;
        var text = new StringBuilder();
        // A line that opens with a (Latin) file name would otherwise set the whole text left to right.
        if (Languages.Of(language.languageType)?.RightToLeft == true) text.Append(RightToLeftMark);
        foreach (var r in job.Results)
        {
            if (text.Length > 0 && text[^1] != RightToLeftMark) text.Append('\n');
            var name = Path.GetFileName(r.Path);
            if (r.Entry != null) text.Append('✓').Append(' ').Append(r.Entry.name).Append(" (").Append(r.Entry.points.Count).Append(" •)");
            else if (r.Error != null) text.Append(name).Append(": ").Append(r.Error.In(language.GetTxt));
        }
        SetText(status, text.ToString());
        ShowPictures();
    }

    private void ShowProgress()
    {
        var job = _job;
        if (job == null) return;
        if (progressFill.Exists() && progressFill!.Parent is RectTransform bar)
            progressFill.SizeDelta = new Vector2(bar.Rect.width * Math.Clamp(job.Progress, 0f, 1f), 0f);
        SetText(status, LanguageManager.inst.GetTxt("正在导入") + " " + Path.GetFileName(job.Current) + "…");
    }

    private void ShowDots()
    {
        int chosen = MyPictures.inst.Dots;
        for (int i = 0; i < dotButtons.Length; i++)
        {
            var image = dotButtons[i].Exists() ? dotButtons[i]!.GetComponent<Image>() : null;
            if (image == null) continue;
            bool on = PictureImporter.DotChoices[i] == chosen;
            image.Color = on ? new Color(1f, 0.70f, 0.28f, 1f) : new Color(0.93f, 0.95f, 1f, 1f);
        }
    }

    private void ShowTyped()
    {
        if (_renameText != null) _renameText.Content = _typed + "|";
    }

    private void EraseTyped()
    {
        if (_typed.Length == 0) return;
        int cut = _typed.Length >= 2 && char.IsSurrogatePair(_typed[^2], _typed[^1]) ? 2 : 1;
        _typed.Length -= cut;
        ShowTyped();
    }

    private static void ClearRows(List<SceneObject> rows)
    {
        foreach (var row in rows) EngineObject.Destroy(row);
        rows.Clear();
    }

    private static void Bind(TavButton? button, Action action)
    {
        if (button.Exists()) button!.OnClick = _ => action();
    }
}
