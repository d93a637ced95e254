/*
 * Chooses the axis a slider runs along and its start edge.
 */
namespace Xiuxian.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
