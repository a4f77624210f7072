using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Follows a list of points at <see cref="speed"/> units per second, once, in a loop or back and forth, moving
/// every fixed step while its game runs. Points are offsets from where the object stood when they were set.
/// </summary>
public class PathMove : GameElement
{
    /// <summary>What happens at the end of a pass.</summary>
    public enum MoveType
    {
        Onece = 0,
        Loop = 1,
        Pingpong = 2,
    }

    public Action? OnMoveEnd;
    public List<Vector3>? paths = new();
    [Transient] public List<Vector3> curList = new();
    public float speed = 1f;
    public MoveType moveType = MoveType.Onece;
    public bool isPlayAwake;
    public bool isFreezeRotation = true;
    public new bool isStop = true;
    public bool isLocal = true;
    public bool isEasyMode = true;

    protected override void Started()
    {
        paths ??= new List<Vector3>();
        if (isLocal) Offset(paths);
        curList.AddRange(paths);
        if (isPlayAwake) StartMove();
    }

    /// <summary>Takes a new path; with local points the caller's list is moved to this object's place.</summary>
    public void ResetPaths(List<Vector3>? _paths)
    {
        paths = _paths ?? new List<Vector3>();
        if (isLocal) Offset(paths);
        curList = new List<Vector3>(paths);
    }

    public void StartMove()
    {
        if (curList.Count == 0) return;
        var first = curList[0];
        curList.RemoveAt(0);
        if (isLocal) Transform.LocalPosition = first;
        isStop = false;
    }

    public void Stop() => isStop = true;

    public void Continue() => isStop = false;

    protected override void DoFixedUpdate()
    {
        if (isStop) return;
        if (curList.Count == 0)
        {
            switch (moveType)
            {
                case MoveType.Pingpong:
                    paths!.Reverse();
                    curList.AddRange(paths);
                    StartMove();
                    OnMoveEnd?.Invoke();
                    break;
                case MoveType.Loop:
                    curList.AddRange(paths!);
                    StartMove();
                    OnMoveEnd?.Invoke();
                    break;
                default:
                    isStop = true;
                    OnMoveEnd?.Invoke();
                    return;
            }
            // A path of one point has nothing left after the jump; the next step treats the pass as over.
            if (curList.Count == 0 || isStop) return;
        }
        var next = curList[0];
        if (!isFreezeRotation) Transform.LookAt(next);
        // World-space points only turn the object; following them is not offered.
        if (!isLocal) return;
        var d = next - Transform.LocalPosition;
        float step = speed * GameTime.FixedDelta;
        if (d.Length() <= step)
        {
            Transform.LocalPosition = next;
            curList.RemoveAt(0);
        }
        else
        {
            Transform.LocalPosition += Vector3.Normalize(d) * step;
        }
    }

    private void Offset(List<Vector3> points)
    {
        var here = Transform.LocalPosition;
        for (int i = 0; i < points.Count; i++) points[i] += here;
    }
}
