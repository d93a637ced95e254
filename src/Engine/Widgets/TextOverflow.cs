namespace Xiuxian.Engine;

public enum TextOverflow
{
    /// <summary>Lines below the rectangle are drawn anyway.</summary>
    Overflow,

    /// <summary>Lines that do not fit fully inside the rectangle are left out.</summary>
    Truncate,
}
