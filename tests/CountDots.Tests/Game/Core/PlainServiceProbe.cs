using CountDots.Game;

namespace CountDots.Tests.Game.Core;

/// <summary>A plain service for the singleton tests.</summary>
public sealed class PlainServiceProbe : SingerObject<PlainServiceProbe>
{
    public int value;
}
