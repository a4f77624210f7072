using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class Window
{
    private Occluded? _occluded;

    /// <summary>
    /// True for a screen that paints every pixel with opaque colour when it stands at rest: the windows
    /// beneath it are then left out of drawing (see <see cref="WindowOcclusion"/>).
    /// </summary>
    public virtual bool CoversScreen => false;

    /// <summary>True while the window is left out of drawing because an opaque screen covers it.</summary>
    public bool isOccluded => _occluded != null && _occluded.Enabled;

    /// <summary>Showing, and neither slid nor scaled away from its place: what it paints is all on screen.</summary>
    internal bool IsAtRest
    {
        get
        {
            if (!isShowing || !SceneObject.ActiveInHierarchy) return false;
            var panel = contentPanel.Exists() ? contentPanel!.Transform : Transform;
            return panel.LocalPosition.LengthSquared() < 0.01f && panel.LocalScale == Vector3.One && Transform.LocalScale == Vector3.One;
        }
    }

    internal void SetOccluded(bool on)
    {
        if (_occluded == null)
        {
            if (!on) return;
            _occluded = SceneObject.AddComponent<Occluded>();
        }
        if (_occluded.Enabled != on) _occluded.Enabled = on;
    }
}
