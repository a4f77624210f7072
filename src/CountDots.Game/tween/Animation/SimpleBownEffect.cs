using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A burst of coloured pieces built once from tweens: the piece <see cref="eff"/> and <see cref="effCount"/>
/// clones fly out, shrink and fade. Every play repeats the same burst; <see cref="OnPlayEnd"/> tells the owner
/// when it is over (the effect does not hide itself).
/// </summary>
public class SimpleBownEffect : Component
{
    public Action? OnPlayEnd;
    public int effCount = 30;
    public int radius = 30;
    public SceneObject? eff;
    public Vector2 range = new(0.5f, 1.5f);
    public Vector2 moveDistance = new(100, 200);
    public float bownTime = 0.5f;
    public Vector3 minScale = new(0.3f, 0.3f, 0.3f);
    [Transient] public List<TavTweenBase> effs = new();

    /// <summary>The source of the random draws; tests give a seeded one.</summary>
    [Transient] public Random random = new();

    protected override void Created()
    {
        effs = new List<TavTweenBase>();
        if (!eff.Exists())
        {
            SceneObject.SetActive(false);
            return;
        }
        var piecePos = AddPos(eff!, new Vector3(random.Next(0, radius), random.Next(0, radius), 0),
            new Vector3(Between(moveDistance), Between(moveDistance), 0));
        piecePos.OnEnd = PieceEnded;
        effs.Add(piecePos);
        effs.Add(AddColor(eff!));
        effs.Add(AddScale(eff!, Transform.LocalScale));
        for (int i = 0; i < effCount; i++)
        {
            var clone = SceneObject.Instantiate(eff!, Transform);
            float s = range.X + (float)random.NextDouble() * (range.Y - range.X);
            clone.Transform.LocalScale = new Vector3(s, s, s);
            clone.Transform.LocalEulerAngles = new Vector3(0, 0, random.Next(0, 360));
            // The clone carries copies of the piece's tweens; its own replace them.
            UtilsTween.DisabledTweens(clone);
            RemoveTweens(clone);
            effs.Add(AddColor(clone));
            effs.Add(AddPos(clone, new Vector3(random.Next(-radius, radius), random.Next(-radius, radius), 0),
                clone.Transform.Up * Between(moveDistance)));
            effs.Add(AddScale(clone, new Vector3(s, s, s)));
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Moves the effect to a world position and plays the burst.</summary>
    public void PlayEff(Vector3 pos)
    {
        Transform.Position = pos;
        for (int i = 0; i < effs.Count; i++) UtilsTween.EnableAndPlay(effs[i]);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void PieceEnded(TavTweenBase _) => OnPlayEnd?.Invoke();

    private float Between(Vector2 span) => span.X + (float)random.NextDouble() * (span.Y - span.X);

    private TavTweenPos AddPos(SceneObject go, Vector3 from, Vector3 to)
    {
        var tw = go.AddComponent<TavTweenPos>();
        tw.from = from;
        tw.to = to;
        tw.duration = bownTime;
        return tw;
    }

    // An alpha of 6 keeps the piece opaque (drawing limits alpha to 1) for five sixths of the linear fade.
    private TavTweenColor AddColor(SceneObject go)
    {
        var tw = go.AddComponent<TavTweenColor>();
        if (!tw.g.Exists()) tw.g = go.GetComponentInChildren<CountDots.Engine.UI.Graphic>(true);
        tw.from = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 6f);
        tw.to = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 0f);
        tw.duration = bownTime;
        return tw;
    }

    private TavTweenScale AddScale(SceneObject go, Vector3 from)
    {
        var tw = go.AddComponent<TavTweenScale>();
        tw.from = from;
        tw.to = minScale;
        tw.duration = bownTime;
        return tw;
    }

    private static void RemoveTweens(SceneObject go)
    {
        for (int i = go.ComponentCount - 1; i >= 0; i--)
        {
            if (go.GetComponentAt(i) is TavTweenBase tw) EngineObject.Destroy(tw);
        }
    }
}
