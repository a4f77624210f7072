using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Leaves covered windows out of drawing: each frame, after the steps and slides have moved things and
/// before the frame is drawn, every window beneath the topmost window that covers the screen at rest is
/// occluded and every other window is not. A screen under the play screen thus costs no drawing, and the
/// GPU copies of its art are let go once unseen for a while; nothing is deactivated, so its routines and
/// tweens go on and it draws again in the very frame it is uncovered (a slide starting, the cover hiding).
/// Sits on the window root.
/// </summary>
public sealed class WindowOcclusion : Component
{
    protected override void AfterStep() => WindowManager.inst.UpdateOcclusion();
}
