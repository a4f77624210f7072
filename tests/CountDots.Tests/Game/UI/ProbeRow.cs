using CountDots.Game;

namespace CountDots.Tests.Game.UI;

/// <summary>A row that counts how often it was made and shown.</summary>
public sealed class ProbeRow : ListItem
{
    public static int Made;

    public int Shown;

    public override void DoInit(ListView owner)
    {
        Made++;
        base.DoInit(owner);
    }

    public override void OnDisplay(object? record)
    {
        base.OnDisplay(record);
        Shown++;
    }
}
