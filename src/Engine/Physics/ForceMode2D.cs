namespace Xiuxian.Engine;

public enum ForceMode2D
{
    /// <summary>A force in newtons, spread over the next physics frame.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
