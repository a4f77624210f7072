using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Shares a text (title, content, link) the way the platform offers. On the desktop the studio's share
/// library is <see cref="DesktopShareLibrary"/>: the text goes to the clipboard and to a file in the data
/// folder. The library is looked up once, on the first share; a failure is logged and the game goes on.
/// </summary>
public class ShareHelper : Component
{
    /// <summary>Outcome callbacks (platform name); the desktop's share has no outcome to report.</summary>
    public Action<string>? onShareSuccess;
    public Action<string>? onShareCancel;

    public static ShareHelper? _instance;

    /// <summary>Where the platform shares from; on the desktop, the data folder the shared text is written to. Fetched on the first share.</summary>
    public static object? activity;

    /// <summary>The studio's share object; fetched on the first share.</summary>
    public static DesktopShareLibrary? shareObj;

    /// <summary>Finds the share library; tests put a missing or failing one here.</summary>
    internal static Func<DesktopShareLibrary?> GetShareLibrary = DesktopShareLibrary.getInstance;

    static ShareHelper()
    {
        Runtime.RegisterReset(static () =>
        {
            _instance = null;
            activity = null;
            shareObj = null;
        });
    }

    /// <summary>The component in the scene, or a new object named after the class that carries it.</summary>
    public static ShareHelper Instance
    {
        get
        {
            if (_instance.Exists()) return _instance!;
            _instance = FindInScene() ?? new SceneObject(nameof(ShareHelper)).AddComponent<ShareHelper>();
            return _instance;
        }
    }

    /// <summary>Shares title, content and url as one text; <paramref name="imgPath"/> is not used.</summary>
    public static void Share(string title, string content, string url, string imgPath) => ShareAndroid(title, content, url, imgPath);

    /// <summary>Hands "title\ncontent\nurl" to the share library; <paramref name="imgData"/> is not used.</summary>
    public static void ShareAndroid(string title, string content, string url, string imgData)
    {
        try
        {
            // Looked up once: a first attempt that found no library is not repeated.
            if (activity == null)
            {
                activity = AppInfo.DataFolder;
                shareObj = GetShareLibrary();
            }
            if (shareObj != null)
            {
                shareObj.ShareText((title ?? "") + "\n" + (content ?? "") + "\n" + (url ?? ""), activity);
            }
            else
            {
                Log.Error("shareObj == null");
            }
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    private static ShareHelper? FindInScene()
    {
        var scene = Runtime.Current.Scene;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var found = scene.GetRoot(i).GetComponentInChildren<ShareHelper>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The picture share of another platform; there is none here.</summary>
    public static void ShareImgIOS(string title, string content, string url, Texture? img) => Log.Error("没有适用于安卓平台的方法");
}
