/*
 * Selects the axis UIGradientEffect measures vertices along; an undefined value leaves the mesh
 * unchanged.
 */
namespace Xiuxian.Game.App;

public enum UIGradientType
{
    Vertical = 0,
    Horizontal = 1,
}
