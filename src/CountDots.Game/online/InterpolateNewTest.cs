using CountDots.Engine;

namespace CountDots.Game;

/// <summary>A bench aid: put on an object, it starts the promotion load for the Google store without grouping.</summary>
public class InterpolateNewTest : Component
{
    protected override void Started() => InterpolateNewWrap.Init((int)InterpolateNewMgr.AndroidPlatform.Google, false);
}
