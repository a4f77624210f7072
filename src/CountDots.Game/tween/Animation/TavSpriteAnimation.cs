/*
 * Steps through an array of sprites on the fixed step, using the clock and flags of TavFlipBook.
 * Rewind, called by Reset, takes the array's length and shows the first sprite. DoFixedUpdate then
 * spends the accumulated time in units of delta.
 */
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>A flip-book over a list of sprites shown in a UI image, at <see cref="Fps"/> frames per second.</summary>
public class TavSpriteAnimation : TavFlipBook
{
    public Sprite[]? sps;
    public int length;

    protected override void Rewind()
    {
        length = sps?.Length ?? 0;
        Show(0);
    }

    protected override void DoFixedUpdate()
    {
        if (!isPlaying) return;
        curDelta += GameTime.FixedDelta;
        isChange = false;
        // One long step may pass several frames; the last one reached is drawn.
        while (curDelta >= delta)
        {
            curDelta -= delta;
            curIndex += 1;
            isChange = true;
            if (curIndex >= length)
            {
                if (IsLoop)
                {
                    curIndex = 0;
                }
                else
                {
                    curIndex = Math.Max(length - 1, 0);
                    isPlaying = false;
                }
                OnPlayCompeleted?.Invoke();
                // Read after the callback, so a handler that restarts playback keeps it running.
                if (!isPlaying) break;
            }
        }
        if (isChange) Show(curIndex);
    }

    private void Show(int index)
    {
        if (sps == null || index < 0 || index >= sps.Length || !sprite.Exists()) return;
        sprite!.Sprite = sps[index];
    }
}
