using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Keeps its object at a fixed offset from a target, optionally turned to face it.</summary>
public sealed class LockObj : Component
{
    public Transform? target;
    public Vector3 distance;
    public bool isLocalPosition;
    public bool isLookAt;

    // After the frame's steps and routines, so the target has already made this frame's move.
    protected override void AfterStep()
    {
        if (!target.Exists()) return;
        if (isLocalPosition) Transform.LocalPosition = target!.LocalPosition + distance;
        else Transform.Position = target!.Position + distance;
        if (isLookAt) Transform.LookAt(target!);
    }
}
