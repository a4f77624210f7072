using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Authoring aid: outlines every graphic of the scene that takes pointer hits, so a layout's tap areas can be
/// seen. Gives the outlines as line segments; a debug view draws them in blue.
/// </summary>
public class UIColliderShow : Component
{
    public static readonly Color OutlineColor = new(0f, 0f, 1f, 1f);

    [Transient]
    public Vector3[] poses = new Vector3[4];

    private readonly List<SceneObject> _roots = new();
    private readonly List<Graphic> _graphics = new();

    /// <summary>Adds two points per segment (four segments per graphic, the last corner joined back to the first).</summary>
    public void CollectSegments(List<Vector3> points)
    {
        var scene = SceneObject.Scene;
        if (scene == null) return;
        _roots.Clear();
        scene.GetRoots(_roots);
        for (int r = 0; r < _roots.Count; r++)
        {
            _graphics.Clear();
            _graphics.AddRange(_roots[r].GetComponentsInChildren<Graphic>(includeInactive: false));
            for (int g = 0; g < _graphics.Count; g++)
            {
                var graphic = _graphics[g];
                if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || graphic.RectTransform == null) continue;
                graphic.RectTransform.GetWorldCorners(poses);
                for (int i = 0; i < 4; i++)
                {
                    points.Add(poses[i]);
                    points.Add(poses[(i + 1) % 4]);
                }
            }
        }
    }
}
