using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>The colours of one painted unit; the outline is the robe darkened.</summary>
public sealed record UnitLook(Color Robe, Color Body, Color Sash, Color Skin, Color Hair)
{
    public Color Outline => Robe * new Color(0.4f, 0.4f, 0.45f);
}
