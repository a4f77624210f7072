using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Shows modal message boxes and self-closing tips above the windows, cloned from their templates into the
/// message layer and reused through the scene-object pool.
/// </summary>
public sealed class MessageBoxManager : SingerObject<MessageBoxManager>
{
    public const string BoxPath = "UI/messageBox";
    public const string TipPath = "UI/messageTip";
    public const string BoxPoolKey = "messageBox";
    public const string TipPoolKey = "messageTip";

    public Transform? parent;
    public SceneObject? boxSource;
    public SceneObject? boxNoBtnSource;

    public void Init(Transform? messageRoot)
    {
        parent = messageRoot;
        boxSource = AssetsManager.inst.Load<SceneObject>(BoxPath);
        boxNoBtnSource = AssetsManager.inst.Load<SceneObject>(TipPath);
    }

    /// <summary>A box with <paramref name="content"/>, an empty title and two buttons; missing captions take the language's "是" and "否".</summary>
    public void ShowMessageBox(string? content, string? leftTxt, Action? leftFunc, string? rightTxt, Action? rightFunc)
    {
        var box = Take(boxSource, BoxPoolKey)?.GetComponent<MessageBox>();
        if (box == null) return;
        box.Show("", content, leftFunc, rightFunc, leftTxt, rightTxt);
    }

    /// <summary>A tip with <paramref name="content"/> that closes itself after <paramref name="second"/> seconds.</summary>
    public void ShowMessageTip(string? content, float second)
    {
        var tip = Take(boxNoBtnSource, TipPoolKey)?.GetComponent<MessageTip>();
        if (tip == null) return;
        tip.ShowMessageTip(content, second);
    }

    /// <summary>True while a box (not a tip) is up, its disappear animation included.</summary>
    public bool isShowingMsgBox =>
        parent.Exists() && parent!.SceneObject.GetComponentInChildren<MessageBox>(includeInactive: false) != null;

    private SceneObject? Take(SceneObject? source, string key)
    {
        var go = SceneObjectPoolManager.inst.GetSceneObjectFromPool(source, key, parent.Exists() ? parent : null);
        // A reused object keeps its old place among its siblings; the newest message must be in front.
        go?.Transform.SetAsLastSibling();
        return go;
    }
}
