namespace Xiuxian.Engine;

public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice from the sprite's borders, or for a colour-only image a rounded rectangle.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/> (gauges, cooldowns).</summary>
    Filled,
}
