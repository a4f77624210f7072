using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>
/// A flip-book whose frames are templates at <see cref="resources_path"/> followed by the zero-padded frame
/// number; the first missing number is the end of the animation.
/// </summary>
public class TavSpriteAnimationResources : TavFlipBook
{
    public string resources_path = "";
    public int StartIndex;
    public int IntPos = 2;

    protected override void Rewind()
    {
        if (IntPos <= 0) IntPos = 1;
        SetSprite();
    }

    /// <summary>Shows frame <see cref="curIndex"/>; false when that frame does not exist.</summary>
    public bool SetSprite()
    {
        var path = resources_path + curIndex.ToString("D" + IntPos.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var frame = AssetsManager.inst.Load<SceneObject>(path);
        if (frame == null) return false;
        var source = frame.GetComponent<Image>();
        if (sprite.Exists() && source != null) sprite!.Sprite = source.Sprite;
        return true;
    }

    protected override void DoFixedUpdate()
    {
        if (!isPlaying) return;
        curDelta += GameTime.FixedDelta;
        isChange = false;
        if (curDelta < delta) return;
        while (curDelta >= delta)
        {
            curDelta -= delta;
            curIndex += 1;
        }
        isChange = true;
        if (SetSprite()) return;
        // Past the last frame.
        if (IsLoop)
        {
            curIndex = 0;
            if (!SetSprite()) isPlaying = false;
        }
        else
        {
            isPlaying = false;
        }
        OnPlayCompeleted?.Invoke();
    }
}
