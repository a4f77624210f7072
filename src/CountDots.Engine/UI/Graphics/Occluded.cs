namespace CountDots.Engine.UI;

/// <summary>
/// While enabled, its object and everything under it are hidden behind something opaque: they are not
/// drawn and pointers do not reach them, yet nothing is deactivated (steps, routines and tweens beneath go
/// on, and showing them again is instant). Art drawn only there is then unused, so the window backend lets
/// its GPU copies go after a while, as for any picture no longer drawn.
/// </summary>
public sealed class Occluded : Component
{
}
