using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Lets balloons rise for a number of seconds, one every 1 ÷ <see cref="oneBallPerSec"/> seconds at a random x
/// and of a random kind, and shows a pop burst wherever one pops. Balloons come from a pool of this producer's
/// own ("AirBall" + its instance number), bursts from the shared pool "BOMB".
/// </summary>
public class AirBallProductor : QuibGameEle
{
    public const string BombPoolKey = "BOMB";
    public const string BallPoolPrefix = "AirBall";

    private static int _instances;

    static AirBallProductor()
    {
        Runtime.RegisterReset(static () => _instances = 0);
    }

    /// <summary>Parent of the pop bursts.</summary>
    public Transform? effPar;

    /// <summary>Template of the pop burst.</summary>
    public SceneObject? effBomb;

    /// <summary>Raised each frame once the production time is over; without it the producer closes.</summary>
    public Action? OnEnd;

    /// <summary>Forwarded pops: the balloon's kind (-1 for one that escaped) and world position.</summary>
    public Action<int, Vector3>? OnBomb;

    public int startProduceBallX = -460;
    public int endProduceBallX = 460;
    public int startY;
    public float oneBallPerSec = 1f;

    /// <summary>Template of a balloon.</summary>
    public SceneObject? airBallSrc;

    /// <summary>Parent of the balloons; the template's parent when not set.</summary>
    public Transform? airBallPar;

    public int airBallTypeCount = 5;

    [Transient] public int sec;
    [Transient] public float curSec;
    [Transient] public float curSecFromStart;
    [Transient] public float oneBallTime;

    private readonly Random random = Random.Shared;

    /// <summary>Decimal number of this producer, which keeps its balloons apart from another producer's.</summary>
    public int instanceNumber { get; private set; }

    private string _ballPoolKey = BallPoolPrefix;
    private Action<int, Vector3>? _onBallBomb;

    /// <summary>Key of this producer's balloon pool.</summary>
    public string BallPoolKey => _ballPoolKey;

    protected override void Created()
    {
        instanceNumber = ++_instances;
        _ballPoolKey = BallPoolPrefix + instanceNumber.ToString(CultureInfo.InvariantCulture);
        _onBallBomb = BallBombed;
        UtilsSceneObject.SetActive(airBallSrc, false);
        // Idle until started: a producer that never started has nothing to close every frame.
        isStop = true;
    }

    /// <summary>Starts <paramref name="_sec"/> seconds of balloons, first taking back any left from the last time.</summary>
    public void StartProduce(int _sec)
    {
        curSec = 0f;
        sec = _sec;
        curSecFromStart = 0f;
        if (!airBallPar.Exists() && airBallSrc.Exists()) airBallPar = airBallSrc!.Transform.Parent;
        UtilsSceneObject.SetActive(effBomb, false);
        isStop = false;
        SceneObjectPoolManager.inst.ReturnAllObjes(_ballPoolKey);
        oneBallTime = 1f / oneBallPerSec;
    }

    /// <summary>Takes back every balloon and burst and stops producing.</summary>
    public void Close()
    {
        isStop = true;
        var pools = SceneObjectPoolManager.inst;
        pools.ReturnAllObjes(BombPoolKey);
        pools.ReturnAllObjes(_ballPoolKey);
    }

    protected override void DoUpdate()
    {
        float dt = GameTime.Delta;
        curSec += dt;
        curSecFromStart += dt;
        if (curSecFromStart > sec)
        {
            if (OnEnd != null) OnEnd();
            else Close();
            return;
        }
        if (curSec >= oneBallTime)
        {
            curSec -= oneBallTime;
            MakeBall();
        }
    }

    private void MakeBall()
    {
        var go = SceneObjectPoolManager.inst.GetSceneObjectFromPool(airBallSrc, _ballPoolKey, airBallPar);
        var ball = go?.GetComponent<AirBall>();
        if (ball == null) return;
        int x = endProduceBallX > startProduceBallX ? random.Next(startProduceBallX, endProduceBallX) : startProduceBallX;
        int kind = random.Next(0, Math.Max(1, airBallTypeCount)) + 1;
        ball.Play(kind, new Vector3(x, startY, 0f));
        ball.OnBomb = _onBallBomb;
    }

    private void BallBombed(int kind, Vector3 position)
    {
        if (effBomb.Exists())
        {
            var burst = SceneObjectPoolManager.inst.GetSceneObjectFromPool(effBomb, BombPoolKey, effPar);
            if (burst != null)
            {
                burst.Transform.Position = position;
                var emitter = burst.GetComponent<ParticleEmitter>() ?? burst.GetComponentInChildren<ParticleEmitter>(includeInactive: false);
                emitter?.Play(withChildren: true);
            }
        }
        OnBomb?.Invoke(kind, position);
    }
}
