using System.Numerics;
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>Pops a group of items in one by one, in a fresh random order each time, <see cref="cd"/> seconds apart.</summary>
public class TwGroups : Component
{
    /// <summary>The shuffle's dice; tests put a seeded one here.</summary>
    internal static Random Dice = new();

    public List<TavTweenBase> tws = new();

    [Transient]
    public int[] nums = Array.Empty<int>();

    [Transient]
    public int ci;

    public float cd = 0.2f;

    public void Excute()
    {
        UtilsUI.UnDisableTweens(tws);
        CancelCalls();
        int count = tws.Count;
        for (int i = 0; i < count; i++)
        {
            if (tws[i].Exists()) tws[i].Transform.LocalScale = Vector3.Zero;
        }
        if (nums.Length != count) nums = new int[count];
        for (int i = 0; i < count; i++) nums[i] = i;
        for (int i = 0; i < count; i++)
        {
            int j = Dice.Next(count);
            (nums[i], nums[j]) = (nums[j], nums[i]);
        }
        ci = 0;
        if (cd <= 0f) tw();
        else ScheduleCall(nameof(tw), cd);
    }

    public void tw()
    {
        while (ci < tws.Count && ci < nums.Length)
        {
            var tween = tws[nums[ci]];
            if (tween.Exists()) UtilsUI.PlayTween(tween);
            ci += 1;
            if (cd > 0f)
            {
                ScheduleCall(nameof(tw), cd);
                return;
            }
        }
    }
}
