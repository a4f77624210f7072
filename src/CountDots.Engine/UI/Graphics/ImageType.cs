namespace CountDots.Engine.UI;

/// <summary>How an image covers its rect with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>Nine parts: corners keep their size, edges and centre stretch (the sprite's border).</summary>
    Sliced,

    /// <summary>Only a share (<see cref="Image.FillAmount"/>) of the sprite is shown.</summary>
    Filled,
}
