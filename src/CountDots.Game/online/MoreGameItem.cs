namespace CountDots.Game;

/// <summary>A row of the more-games list: shows its record through the promotion component.</summary>
public class MoreGameItem : ListItem
{
    public InterpolateNewComponent? interCom;

    public override void OnDisplay(object? record)
    {
        base.OnDisplay(record);
        interCom?.SetData(record as Tav.Extends.InterpolateNew);
    }
}
