using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Something that adds to the frame's draw list: the cameras' views, the canvases.</summary>
public interface IDrawSource
{
    /// <summary>Lower orders draw first (scene views before screen canvases).</summary>
    int DrawOrder { get; }

    void Collect(DrawList list, Vector2 screenSize);
}
