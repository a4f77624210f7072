using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// A balloon that rises at a speed drawn at launch and pops when touched, or with a burst of its own when it
/// passes the top of its area; either way it reports the pop and hides.
/// </summary>
public class AirBall : QuibGameEle
{
    /// <summary>Balloon pictures are this prefix followed by the kind, 1 to 5.</summary>
    public const string AirBallPath = "airBall/";

    /// <summary>Kind reported for a balloon that escaped at the top.</summary>
    public const int EscapedKind = -1;

    private static readonly string[] SpritePaths = new string[16];

    /// <summary>Raised when the balloon pops: its kind (-1 when it escaped at the top) and world position.</summary>
    public Action<int, Vector3>? OnBomb;

    public Image? img;

    /// <summary>Bounds of the velocity, local units per second, drawn per axis.</summary>
    public Vector3 speedMin;
    public Vector3 speedMax;

    /// <summary>Local height above which the balloon escapes.</summary>
    public int maxHight = 600;

    [Transient] public int type;

    /// <summary>Optional template cloned where the balloon pops.</summary>
    public SceneObject? bombEffSrc;

    /// <summary>The touch area. The balloon pops on the press: it is a moving target, and a small finger is slow to lift.</summary>
    public TavClickComponent? btn;

    /// <summary>Played when a touch pops the balloon.</summary>
    public AudioClip? popSe;

    [Transient] public Vector3 speed;

    private readonly Random random = Random.Shared;

    protected override void Created()
    {
        if (btn.Exists()) btn!.OnDown = Touched;
    }

    public void Play(int _type, Vector3 pos)
    {
        isStop = false;
        type = _type;
        UtilsUI.SetSprite(img, SpritePath(_type));
        Transform.LocalPosition = pos;
        speed = new Vector3(Draw(speedMin.X, speedMax.X), Draw(speedMin.Y, speedMax.Y), Draw(speedMin.Z, speedMax.Z));
    }

    protected override void DoUpdate()
    {
        var pos = Transform.LocalPosition + speed * GameTime.Delta;
        Transform.LocalPosition = pos;
        if (pos.Y > maxHight) Pop(EscapedKind);
    }

    private void Touched(SceneObject _)
    {
        if (isStop || !SceneObject.ActiveInHierarchy) return;
        if (popSe != null) SoundManager.inst.PlaySe(popSe);
        Pop(type);
    }

    private void Pop(int kind)
    {
        isStop = true;
        var at = Transform.Position;
        OnBomb?.Invoke(kind, at);
        SceneObject.SetActive(false);
        if (bombEffSrc.Exists())
        {
            var eff = SceneObject.Instantiate(bombEffSrc!, Transform.Parent);
            eff.Transform.Position = at;
        }
    }

    private float Draw(float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static string SpritePath(int kind)
    {
        if (kind < 0 || kind >= SpritePaths.Length) return AirBallPath + kind.ToString(CultureInfo.InvariantCulture);
        return SpritePaths[kind] ??= AirBallPath + kind.ToString(CultureInfo.InvariantCulture);
    }
}
