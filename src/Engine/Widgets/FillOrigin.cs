namespace Xiuxian.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top; a radial
/// sweep starts at the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
