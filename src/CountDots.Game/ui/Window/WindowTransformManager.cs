using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The two slides (from the left, from the right) and the full-screen blocker that swallows touches while
/// one plays.
/// </summary>
public sealed class WindowTransformManager : SingerObject<WindowTransformManager>
{
    /// <summary>Where a sliding window comes in from.</summary>
    public enum TransformType
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    /// <summary>Distance a slide starts from, in UI units: more than the reference width, so it starts off screen.</summary>
    public const float SlideDistance = 2000f;

    public SceneObject? topGo;

    public WindowTransformBase[]? tfs;

    public void Init(SceneObject? root)
    {
        var blocker = root.Exists() ? root!.Find("top") : null;
        if (blocker != null) topGo = blocker;
        UtilsSceneObject.SetActive(topGo, false);
        tfs = new WindowTransformBase[]
        {
            new WindowTf_Move { from = new Vector3(-SlideDistance, 0f, 0f) },
            new WindowTf_Move { from = new Vector3(SlideDistance, 0f, 0f) },
        };
    }

    /// <summary>Shows <paramref name="win"/> with the slide of <paramref name="tfType"/>; without such a slide, at once.</summary>
    public void PlayTransform(Window? win, Action? onEnd, TransformType tfType)
    {
        int index = (int)tfType;
        var tf = tfs != null && index >= 0 && index < tfs.Length ? tfs[index] : null;
        if (tf != null)
        {
            tf.Play(win, onEnd);
            return;
        }
        if (win.Exists()) win!.Show();
        onEnd?.Invoke();
    }

    /// <summary>True while a slide plays: its blocker is up and swallows the taps.</summary>
    public bool IsSliding => topGo.Exists() && topGo!.ActiveSelf;

    internal void SetBlocker(bool on) => UtilsSceneObject.SetActive(topGo, on);
}
