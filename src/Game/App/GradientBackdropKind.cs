namespace Xiuxian.Game.App;

/// <summary>[BgGradientType] The direction a gradient backdrop runs in, or none for a flat fill.</summary>
public enum GradientBackdropKind
{
    None = 0,
    Vertical = 1,
    Horizontal = 2,
    Diagonal = 3,
}
