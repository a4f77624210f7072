using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Marks an explosion template with its id, so a served explosion goes back to the right pool.</summary>
public class BownEffect : Component
{
    public int id;

    public virtual void Play(int depth)
    {
    }
}
