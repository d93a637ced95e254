/*
 * Selects no gradient or one of three directions; None is the default.
 */
namespace Xiuxian.Game.App;

public enum BgGradientType
{
    None = 0,
    Vertical = 1,
    Horizontal = 2,
    Diagonal = 3,
}
