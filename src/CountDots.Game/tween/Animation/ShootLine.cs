/*
 * Animates a column of dots along the object's up direction and reflects them between side walls.
 * Created turns the configured sizes into working limits and clones the dots; Step then advances,
 * rotates, folds and scales them. poses holds straight, unrotated positions and tfs the transforms
 * under the same index, so the aim can change every frame without disturbing the dots' progress.
 * temp and rot are scratch values that Step fills and Fold changes.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A dotted aiming line: <see cref="maxBall"/> dots run up the line <see cref="speed"/> units per frame, wrap
/// back at its end, shrink toward it, and fold back between two side walls <see cref="width"/> apart.
/// </summary>
public class ShootLine : Component
{
    public int MaxL = 1200;
    public Vector3 mv;
    public int StartY = 50;
    public int maxBall = 30;
    public float speed = 1f;
    public float minScale = 0.3f;
    public int BallRadius = 20;
    public bool unitCanRotation = true;
    public SceneObject? sources;
    public Transform? ballParent;
    [Transient] public List<Vector3> poses = new();
    [Transient] public List<Transform> tfs = new();
    public int width = 540;
    public int halfWidth = 270;
    public Vector3 temp;
    public Vector3 rot;

    protected override void Created()
    {
        int length = MaxL;
        mv = new Vector3(0, length, 0);
        MaxL += StartY;
        // The walls move in by the dot radius so that a dot's edge, not its centre, meets them:
        // the defaults give width 500 and halfWidth 250. Fold mirrors correctly only while width
        // is twice halfWidth.
        width -= 2 * BallRadius;
        halfWidth -= BallRadius;
        if (!sources.Exists() || maxBall <= 0) return;
        int spacing = length / maxBall;
        var parent = ballParent.Exists() ? ballParent : Transform;
        for (int i = 0; i < maxBall; i++)
        {
            var dot = SceneObject.Instantiate(sources!, parent);
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector3(0, i * spacing, 0);
            poses.Add(new Vector3(0, i * spacing + StartY, 0));
            tfs.Add(dot.Transform);
        }
    }

    protected override void Step()
    {
        var rotation = Transform.Rotation;
        var euler = unitCanRotation ? Transform.EulerAngles : Vector3.Zero;
        for (int i = 0; i < tfs.Count; i++)
        {
            var pose = poses[i];
            if (speed != 0f)
            {
                pose.Y += speed;
                // Subtracting the length instead of resetting to StartY keeps the spacing: with
                // the defaults 1251 becomes 51.
                if (pose.Y > MaxL) pose -= mv;
                poses[i] = pose;
            }
            temp = Vector3.Transform(pose, rotation);
            rot = euler;
            // A long line can cross more than once: X 800 folds to -300, then to -200. The
            // repeated right-hand test serves the other side, where -800 folds to 300, then to
            // 200.
            if (temp.X > halfWidth) Fold(width);
            if (temp.X < -halfWidth) Fold(-width);
            if (temp.X > halfWidth) Fold(width);
            var tf = tfs[i];
            if (!tf.Exists()) continue;
            if (minScale != 1f)
            {
                float s = 1f - pose.Length() / MaxL * (1f - minScale);
                tf.LocalScale = new Vector3(s, s, s);
            }
            tf.LocalPosition = temp;
            if (unitCanRotation) tf.EulerAngles = rot;
        }
    }

    private void Fold(int wall)
    {
        temp.X = wall - temp.X;
        if (unitCanRotation) rot.Z = 180f - rot.Z;
    }
}
