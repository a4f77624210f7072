using System.Globalization;
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The child's own pictures in the game: the "My pictures" category, appended to the category table once a
/// picture exists, its levels in the level store, its rows in the picture book, its pictures as sprites at
/// "mypictures/N", and the parent's changes (import, rename, delete) carried into all of them. The pictures
/// themselves live in the data folder (<see cref="MyPictureStore"/>).
/// </summary>
public sealed class MyPictures : SingerObject<MyPictures>
{
    /// <summary>The pictures' folder in the data folder.</summary>
    public const string FolderName = "MyPictures";

    /// <summary>The category's name for people: the --level flag ("mypictures/2") and messages.</summary>
    public const string Key = "mypictures";

    /// <summary>Picture folder of the category: its sprites are "mypictures/N".</summary>
    public const string Folder = "mypictures";

    /// <summary>Text key of the category's name.</summary>
    public const string NameKey = "我的图画";

    /// <summary>Stored choice of how many dots an imported picture gets.</summary>
    public const string DotsKey = AppInfo.ProductName + "_myPicturesDots";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private MyPictureStore? _store;

    /// <summary>The category's row; none until a picture exists.</summary>
    public CategoryInfo? Row { get; private set; }

    /// <summary>The store, read on first use.</summary>
    public MyPictureStore Store
    {
        get
        {
            Init();
            return _store!;
        }
    }

    public bool HasPictures => Store.Pictures.Count > 0;

    /// <summary>Dots for the next import: one of <see cref="PictureImporter.DotChoices"/>, stored.</summary>
    public int Dots
    {
        get
        {
            int stored = PreferenceStore.Current.GetInt(DotsKey, PictureImporter.DefaultDots);
            return Array.IndexOf(PictureImporter.DotChoices, stored) >= 0 ? stored : PictureImporter.DefaultDots;
        }
        set
        {
            if (Array.IndexOf(PictureImporter.DotChoices, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), "dots are 10, 20 or 30");
            PreferenceStore.Current.SetInt(DotsKey, value);
        }
    }

    /// <summary>Reads the pictures once; with one or more, the category joins the table.</summary>
    public void Init()
    {
        if (_store != null) return;
        _store = new MyPictureStore(Path.Combine(AppInfo.DataFolder, FolderName));
        _store.Load();
        if (_store.Pictures.Count == 0) return;
        EnsureRow();
        // A menu made before the pictures were read lays its cards out again.
        WindowInstance<LineZhuWindow>.Current?.RefreshCards();
    }

    /// <summary>The category's row, appended to the table if it is not there yet.</summary>
    public CategoryInfo EnsureRow()
    {
        return Row ??= Categories.Append(static type =>
            new CategoryInfo(type, Key, Folder, Folder + "/", NameKey, "btnMine", "#B07CE8", "#6A3DAEB0", 0));
    }

    /// <summary>An importer over the store with the runtime's picture decoder.</summary>
    public PictureImporter Importer() => new(Store, Runtime.Current.Services.Pictures.Current);

    /// <summary>True for a sprite path of this category ("mypictures/3").</summary>
    public static bool IsOwnPath(string path) => path.StartsWith(Folder + "/", StringComparison.Ordinal);

    /// <summary>The picture at "mypictures/N", read from the data folder once; none for a number without a picture.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (!int.TryParse(path.AsSpan(Folder.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int tid)) return null;
        var entry = Store.Pictures.Find(p => p.tid == tid);
        if (entry == null) return null;
        if (_sprites.TryGetValue(entry.file, out var cached)) return cached;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Store.PathOf(entry));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"my pictures: {entry.file} cannot be read: {ex.Message}");
            return null;
        }
        var texture = Texture.FromEncoded(path, bytes);
        if (texture == null) return null;
        var sprite = new Sprite(path, texture, new Rect(0, 0, texture.Width, texture.Height), Vector4.Zero);
        _sprites[entry.file] = sprite;
        return sprite;
    }

    /// <summary>The picture the menu's card shows: the first one there is.</summary>
    public string? CardPicture()
    {
        var pictures = Store.Pictures;
        return Row != null && pictures.Count > 0 ? Row.PicturePath(pictures[0].tid) : null;
    }

    /// <summary>The category's levels, one per picture, as the level store holds them.</summary>
    public List<LinkPoints> Levels()
    {
        var levels = new List<LinkPoints>();
        if (Row == null) return levels;
        foreach (var p in Store.Pictures)
        {
            levels.Add(new LinkPoints
            {
                points = p.points,
                path = Row.PicturePath(p.tid),
                name = p.name,
                type = Row.Type,
                width = p.width,
                height = p.height,
            });
        }
        return levels;
    }

    /// <summary>The category's rows of the picture book.</summary>
    public List<LllBook> BookRows()
    {
        var rows = new List<LllBook>();
        if (Row == null) return rows;
        foreach (var p in Store.Pictures) rows.Add(new LllBook { id = BookId(p.tid), name_key = p.name, type = Row.Type, tid = p.tid });
        return rows;
    }

    /// <summary>The book id of picture <paramref name="tid"/>, as for every category: type × 100 + number.</summary>
    public int BookId(int tid) => (Row?.Type ?? Categories.Count) * 100 + tid;

    /// <summary>Gives a picture a new name everywhere; false when there is no such picture.</summary>
    public bool Rename(int tid, string name)
    {
        if (!Store.Rename(tid, name)) return false;
        Refresh();
        return true;
    }

    /// <summary>Deletes a picture, its level and its place in the book; false when there is no such picture.</summary>
    public bool Delete(int tid)
    {
        var entry = Store.Pictures.Find(p => p.tid == tid);
        if (entry == null || !Store.Delete(tid)) return false;
        _sprites.Remove(entry.file);
        var book = LllBookMgr.inst;
        if (book.owned.Remove(BookId(tid))) book.save();
        Refresh();
        return true;
    }

    /// <summary>Carries the store's pictures into the category table, the level store, the book and the menu.</summary>
    public void Refresh()
    {
        if (HasPictures) EnsureRow();
        if (Row == null) return;
        var store = LinkPointManager.inst;
        if (store.isInit) store.lk_lvs[Row.LinkType] = Levels();
        LllBookMgr.inst.Init();
        WindowInstance<LineZhuWindow>.Current?.RefreshCards();
    }
}
