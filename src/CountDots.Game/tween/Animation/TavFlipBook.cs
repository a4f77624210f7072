using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>
/// What both flip-books share: a UI image that shows the frames, the frame clock at <see cref="Fps"/> frames
/// per second on the fixed step, looping, and playing on start. The kinds differ in where frames come from.
/// </summary>
public abstract class TavFlipBook : GameElement
{
    public Action? OnPlayCompeleted;
    public int Fps = 30;
    public bool IsPlayOnStart = true;
    public bool IsLoop;
    public Image? sprite;
    public int curIndex;
    public float delta;
    public bool isPlaying;
    public float curDelta;
    public bool isChange;

    protected override void Started()
    {
        Reset();
        if (IsPlayOnStart) isPlaying = true;
    }

    public void ResetAndPlay()
    {
        Reset();
        isPlaying = true;
    }

    /// <summary>Back to the first frame with the clock at zero; does not start or stop playing.</summary>
    public void Reset()
    {
        if (!sprite.Exists()) sprite = UtilsSceneObject.MayComponent<Image>(SceneObject);
        curIndex = 0;
        curDelta = 0f;
        delta = 1f / Fps;
        Rewind();
    }

    /// <summary>Shows frame 0 after <see cref="Reset"/> has set the clock back.</summary>
    protected abstract void Rewind();
}
