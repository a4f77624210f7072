using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>One tab of a <see cref="TavTab"/>: its art, captions and toggle, and the part that moves while it is selected.</summary>
public class TavTabElement : Component
{
    public Image? bg;
    public Image? forward;
    public Text? txt;
    public Text? txt2;

    [Transient]
    public int index;

    public Toggle? toggle;
    public Image? icon;
    public Image? icon2;

    /// <summary>Added to the offset object's rest place while the tab is selected.</summary>
    public Vector3 selectedPosOffset;

    public Transform? offsetObject;
    public bool useColor;
    public Color color = Color.White;
    public Color colorForward = Color.White;
}
