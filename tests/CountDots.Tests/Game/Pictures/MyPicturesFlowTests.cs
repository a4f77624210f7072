/*
 * Drives the whole game headlessly to check that a picture imported from a file reaches the menu,
 * the play screen and the book, and leaves them again when deleted. The first test writes its
 * pictures into the data folder before the game starts, while the others import through the
 * pictures window or a file drop. Installing the decoder on the host comes before the game's
 * start, and frames only advance when a test steps the host, so each tap, key or drop needs steps
 * before its effect is read. Imports started in the window finish on a worker thread, and
 * WaitForImport bridges that to the stepped frames. Most scenarios end by requiring that the
 * fixture collected no faults.
 */
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Game.Flow;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Pictures;

/// <summary>
/// The child's own pictures through the whole game: imported pictures become a "My pictures" card on the menu,
/// levels the next-dot bot finishes and a tab of the book; the pictures window imports a chosen or dropped
/// file, renames and deletes (asking once), and a bad file changes nothing.
/// </summary>
public sealed class MyPicturesFlowTests
{
    /// <summary>
    /// Three files go in through an importer of the test's own, so all the game shares with it is
    /// the folder on disk. The test then follows the row of that folder from menu card to levels to
    /// book tab.
    /// </summary>
    [Fact]
    public void Imported_pictures_get_a_menu_card_play_to_the_end_tapping_the_next_dot_and_fill_their_book_tab()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var importer = new PictureImporter(new MyPictureStore(Path.Combine(data, MyPictures.FolderName)), new SkiaPictureDecoder());
        // The import order matters further down: house.svg goes in last, so it is level index 2,
        // the name on the completion screen and the third item in the book.
        foreach (var (file, dots) in new[] { ("star.png", 20), ("paper-photo.jpg", 20), ("house.svg", 30) })
            importer.Import(PictureImportTests.Write(temp, file), dots);

        // The game is created only after the imports, so it has to find the pictures by reading
        // the folder at its start.
        using var game = GameFixture.Shipped(data);
        game.Start();
        game.Settle();
        var row = MyPictures.inst.Row!;
        // The row sits behind the shipped categories: with N categories in all, its type is N - 1.
        Assert.Equal(Categories.Count - 1, row.Type);
        var card = game.Menu.Card(row.LinkType)!;
        Assert.True(card.SceneObject.ActiveInHierarchy);
        Assert.Equal("My pictures", card.SceneObject.Find("name")!.GetComponent<Text>()!.Content);
        Assert.NotNull(game.Menu.pics[row.Type]!.Sprite);

        game.Tap(card);
        game.WaitForSlides();
        var play = game.Game;
        // Tapping the card must open this row at its first picture, not just any level of the
        // right type.
        Assert.Equal((row.LinkType, "mypictures/1"), (play.type, play.lps!.path));
        var unfinished = new List<string>();
        int levels = LinkPointManager.inst.Count(row.LinkType);
        Assert.Equal(3, levels);
        for (int level = 0; level < levels; level++)
        {
            play.StartGame(row.LinkType, level);
            game.Host.Step();
            Assert.NotNull(play.Img!.Sprite);
            // The dot count is read afresh for each level, as the pictures were imported with 20,
            // 20 and 30 dots. It also caps the loop, so a tap that is not accepted ends in a
            // report instead of a test that hangs.
            int dots = play.points.Count, taps = 0;
            while (!play.isEnd() && taps < dots)
            {
                game.Tap(play.GetNextPoint()!);
                game.Host.Step();
                taps++;
            }
            // A level passes only if it ends on exactly its last dot: 30 taps for the 30 dots of
            // the house. Failures are gathered so that one run names each level that did not
            // finish.
            if (!play.isEnd() || taps != dots) unfinished.Add($"{play.lps!.path}: {taps} taps for {dots} dots");
        }
        Assert.Empty(unfinished);
        game.WaitForLevelComplete();
        Assert.Equal("house", game.Pass.txt!.Content);

        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        var book = game.Book;
        // The tab's position is looked up from the book's own list of types, because a category's
        // type number need not equal its tab index.
        int tab = LllBookMgr.inst.GetLllBookTypes().ToList().IndexOf(row.Type);
        Assert.Equal("My pictures", book.Tab!.tgs[tab].txt!.Content);
        book.Tab.SetIndexSelected(tab);
        game.Host.Step();
        Assert.Equal(3, book.listView!.items.Count);
        var owned = (LllBookPicListItem)book.listView.items[2];
        Assert.Equal("house", owned.txt!.Content);
        Assert.NotNull(owned.BeselectedTexture!.Sprite);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Takes one picture through its life in the window: chosen from a file list, imported,
    /// renamed, kept once when the question is declined, then deleted. The card, book and store are
    /// compared after the steps that should change them.
    /// </summary>
    [Fact]
    public void The_pictures_window_imports_a_chosen_file_renames_it_and_deletes_it_after_asking_once()
    {
        using var temp = new TempFolder();
        var pictures = temp.File("pictures");
        Directory.CreateDirectory(pictures);
        File.Copy(PictureImportTests.Write(temp, "star.png"), Path.Combine(pictures, "star.png"));
        // A file of another kind lies beside the picture, so the list checked below proves that
        // the browser leaves it out.
        File.WriteAllText(Path.Combine(pictures, "notes.txt"), "not shown");
        using var game = GameFixture.Shipped(temp.File("data"));
        game.Host.Services.Pictures.Install(new SkiaPictureDecoder());
        game.Start();
        game.Settle();
        Assert.Null(MyPictures.inst.Row);
        // Taken before the import, so that the new category shows as exactly one more than this
        // number.
        int shipped = Categories.Count;

        var window = MyPicturesWindow.inst!;
        window.Show();
        game.Host.Step();
        Assert.True(window.empty!.ActiveSelf);
        game.Tap(window.btnAdd!);
        // Points the list straight at the test's folder, so the result does not depend on which
        // folder the window opens first.
        window.ShowFiles(pictures);
        game.Host.Step();
        var labels = window.FileRows.Select(r => r.Find("name")!.GetComponent<Text>()!.Content).ToList();
        Assert.Equal(new[] { "..", "star.png" }, labels);
        // Row 0 is the ".." entry that leads to the parent folder, so the picture is row 1.
        game.Tap(window.FileRows[1].GetComponent<TavButton>()!);
        WaitForImport(game, window);
        game.Host.Step();

        Assert.Contains("✓ star", window.status!.Content);
        var row = MyPictures.inst.Row!;
        Assert.Equal(shipped + 1, Categories.Count);
        Assert.True(game.Menu.Card(row.LinkType)!.SceneObject.ActiveInHierarchy);
        var entry = Assert.Single(MyPictures.inst.Store.Pictures);
        Assert.Equal(MyPictures.inst.Dots, entry.points.Count);

        // Rename: typed in place, the back key erases, Enter keeps it; the book follows.
        game.Tap(window.Rows[0].Find("btnRename")!.GetComponent<TavButton>()!);
        Assert.Equal(entry.tid, window.Renaming);
        // Four presses for the four letters of "star", each with a frame of its own; fewer would
        // leave letters in front of "Sunny".
        for (int i = 0; i < "star".Length; i++)
        {
            game.Host.PressKey(Key.Back);
            game.Host.Step();
        }
        game.Host.Type("Sunny");
        game.Host.Step();
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.Equal(0, window.Renaming);
        // Enter must end only the renaming and leave the window open.
        Assert.True(window.isShowing);
        Assert.Equal("Sunny", MyPictures.inst.Store.Pictures[0].name);
        Assert.Equal("Sunny", LllBookMgr.inst.GetLllBook(row.Type, entry.tid)!.name_key);

        // Delete asks once: "no" keeps it, "delete" removes it, its file and its card.
        game.Tap(window.Rows[0].Find("btnDelete")!.GetComponent<TavButton>()!);
        game.Host.Step();
        var box = LastBox();
        // The second button declines: the picture has to be there still once the box has had half
        // a second to close.
        game.Tap(box.btn2!);
        game.Host.StepSeconds(0.5f);
        Assert.Single(MyPictures.inst.Store.Pictures);
        game.Tap(window.Rows[0].Find("btnDelete")!.GetComponent<TavButton>()!);
        game.Host.Step();
        game.Tap(LastBox().btn1!);
        game.Host.StepSeconds(0.5f);
        Assert.Empty(MyPictures.inst.Store.Pictures);
        // The entry object outlives its deletion, so its former path can still be worked out and
        // checked on disk.
        Assert.False(File.Exists(MyPictures.inst.Store.PathOf(entry)));
        Assert.False(game.Menu.Card(row.LinkType)!.SceneObject.ActiveInHierarchy);
        Assert.True(window.empty!.ActiveSelf);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// The gate stands between a drop and the import: nothing may be written until it is answered,
    /// and the answer resumes the import of the dropped file without a second drop.
    /// </summary>
    [Fact]
    public void A_file_dropped_on_the_window_asks_the_parent_gate_then_imports_and_a_bad_one_changes_nothing()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        using var game = GameFixture.Shipped(data);
        game.Host.Services.Pictures.Install(new SkiaPictureDecoder());
        game.Start();
        game.Settle();

        game.Host.DropFiles(PictureImportTests.Write(temp, "house.svg"));
        game.Host.Step();
        Assert.Same(ParentCenterEnterWindow.inst, WindowManager.inst.topWindow);
        Assert.False(Directory.Exists(Path.Combine(data, MyPictures.FolderName)));
        game.AnswerGate();
        var window = MyPicturesWindow.inst!;
        Assert.True(window.isShowing);
        WaitForImport(game, window);
        Assert.Equal("house", Assert.Single(MyPictures.inst.Store.Pictures).name);

        // Taken after the house is stored, so the comparison below covers that picture and its
        // index as well.
        var before = PictureImportTests.Listing(data);
        // Two bad files in one drop: the status must name both, so the first refusal may not stop
        // the second file from being tried.
        game.Host.DropFiles(PictureImportTests.Write(temp, "notes.png"), PictureImportTests.Write(temp, "script.svg"));
        game.Host.Step();
        WaitForImport(game, window);
        Assert.Contains("notes.png: the file is not a PNG, JPEG or SVG picture", window.status!.Content);
        Assert.Contains("script.svg: the SVG contains a script", window.status.Content);
        // The preference store lives in the data folder too; only the pictures' folder is compared.
        Assert.Equal(before.Where(l => l.StartsWith(MyPictures.FolderName, StringComparison.Ordinal)),
            PictureImportTests.Listing(data).Where(l => l.StartsWith(MyPictures.FolderName, StringComparison.Ordinal)));
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Each row pairs a language with a bad file and the complete status line. The comparison is
    /// exact, so the file name in front, the punctuation and the filled-in values, such as
    /// 30000×30000, are covered too.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.EN, "notes.png", "notes.png: the file is not a PNG, JPEG or SVG picture")]
    [InlineData(LanguageType.CN, "notes.png", "notes.png: 这个文件不是 PNG、JPEG 或 SVG 图片")]
    [InlineData(LanguageType.HANT, "empty-file.png", "empty-file.png: 檔案是空的")]
    [InlineData(LanguageType.RUS, "huge.png", "huge.png: картинка слишком большая (30000×30000 пикселей; не больше 10000 по стороне и 40 млн пикселей)")]
    // In Arabic a mark opens the text, so the line that starts with a Latin file name still reads right to left.
    [InlineData(LanguageType.ALB, "onload.svg", "\u200Fonload.svg: يحتوي ملف SVG على برنامج نصي (onload)")]
    [InlineData(LanguageType.JPN, "outside-image.svg", "outside-image.svg: SVG が外部のファイルかアドレスを参照しています（file:///etc/passwd）")]
    public void The_window_tells_why_a_file_was_refused_in_the_interface_language(LanguageType language, string file, string expected)
    {
        using var temp = new TempFolder();
        using var game = GameFixture.Shipped(temp.File("data"));
        game.Host.Services.Pictures.Install(new SkiaPictureDecoder());
        game.Start(language);
        game.Settle();
        var window = MyPicturesWindow.inst!;
        window.Show();
        game.Host.Step();

        // Calls the window directly, which leaves out the file list and the gate; only the wording
        // of the refusal is under test here.
        window.ImportFiles(new[] { PictureImportTests.Write(temp, file) });
        WaitForImport(game, window);

        Assert.Equal(expected, window.status!.Content);
        Assert.Empty(game.Faults);
    }

    // The import runs on a worker thread: frames go on (in real time) until the window has taken its result.
    private static void WaitForImport(GameFixture game, MyPicturesWindow window)
    {
        // Needs an import already under way: with no Job set the loop is skipped at once. The 30
        // second limit turns a stuck worker into a failed assertion, and the short sleep gives the
        // worker time between frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (window.Job != null && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(window.Job == null, "the import never ended");
        // One more frame lets the window show what it has just taken over before the caller reads
        // it.
        game.Host.Step();
    }

    private static MessageBox LastBox()
    {
        // Inactive boxes are left out, and the last one found is taken as the box just opened. A
        // frame must have passed since the tap that asks the question.
        var boxes = MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageBox>(includeInactive: false);
        return boxes[^1];
    }
}
