using CountDots.Game;

namespace CountDots.Tests.Game.Core;

/// <summary>A component service whose creation hook reaches its own instance, as real services do.</summary>
public sealed class SingletonServiceProbe : SingerMonoObject<SingletonServiceProbe>
{
    public static int CreatedCount { get; set; }

    public SingletonServiceProbe? SeenWhileCreated { get; private set; }

    protected override void Created()
    {
        CreatedCount++;
        SeenWhileCreated = inst;
    }
}
