namespace Xiuxian.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, like a clock hand.</summary>
    Radial,
}
