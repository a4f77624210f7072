using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// Lights the stars earned by a result one after another, each with its sound and a pop of its scale tween:
/// the first half a second after <see cref="Play"/>, the next ones a second apart, then reports the end.
/// </summary>
public class GameStarsShow : Component
{
    public const float FirstDelay = 0.5f;
    public const float NextDelay = 1f;

    /// <summary>Played as each star lights.</summary>
    public AudioClip? playSe;

    public Action? OnAniEnd;

    /// <summary>The stars in display order.</summary>
    public List<GameStar> stars = new();

    /// <summary>One scale tween per star, found or added on the star's object the first time.</summary>
    [Transient] public List<TavTweenBase> tws = new();

    /// <summary>The result being shown, 0..1.</summary>
    [Transient] public float value;

    /// <summary>Index of the next star to light.</summary>
    [Transient] public int ci;

    private bool _built;

    public void Play(float v)
    {
        value = v;
        CancelCalls();
        ci = 0;
        if (!_built)
        {
            _built = true;
            tws.Clear();
            for (int i = 0; i < stars.Count; i++)
            {
                var tween = stars[i].Exists() ? UtilsSceneObject.MayComponent<TavTweenScale>(stars[i].SceneObject) : null;
                if (tween != null) tws.Add(tween);
            }
        }
        UtilsUI.DisableTweens(tws);
        for (int i = 0; i < stars.Count; i++)
        {
            if (!stars[i].Exists()) continue;
            stars[i].Close();
            stars[i].Transform.LocalScale = System.Numerics.Vector3.One;
        }
        ScheduleCall(nameof(playAni), FirstDelay);
    }

    /// <summary>Lights the next star and schedules the one after it while the result earns it.</summary>
    public void playAni()
    {
        if (ci >= stars.Count)
        {
            OnAniEnd?.Invoke();
            return;
        }
        if (playSe != null) SoundManager.inst.PlaySe(playSe);
        if (ci < tws.Count) UtilsUI.PlayTween(tws[ci]);
        if (stars[ci].Exists()) stars[ci].Open();
        ci += 1;
        if (ci < stars.Count && stars[ci].Exists() && stars[ci].openValueRate <= value) ScheduleCall(nameof(playAni), NextDelay);
        else OnAniEnd?.Invoke();
    }
}
