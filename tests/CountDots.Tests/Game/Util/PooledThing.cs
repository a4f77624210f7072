namespace CountDots.Tests.Game.Util;

/// <summary>A plain pooled object whose equality is by value, so the pool must tell instances apart itself.</summary>
public sealed record PooledThing
{
    public int value;
}
