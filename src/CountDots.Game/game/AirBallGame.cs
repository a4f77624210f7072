using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The balloons as a mini-game with a score: a popped balloon earns points, one that escapes costs one.
/// The level-complete screen only shows the balloons; nothing there starts this game or reads its score.
/// </summary>
public class AirBallGame : QuibGameBase
{
    public AirBallProductor? productor;
    public int scoreOneBall = 3;
    public int scoreOneBallSub = -1;
    public int maxScore = 30;

    protected override void DoInit()
    {
        if (productor.Exists()) productor!.OnBomb = Scored;
    }

    private void Scored(int kind, Vector3 _)
    {
        AddScore(kind == AirBall.EscapedKind ? scoreOneBallSub : scoreOneBall);
    }
}
