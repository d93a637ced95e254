using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>A colour stop of a background gradient: its position (0 at the start, 1 at the end) and colour.</summary>
public sealed class GradientColorNode(float ratio, Color color)
{
    public float ratio = ratio;

    public Color color = color;
}
