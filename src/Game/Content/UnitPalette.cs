using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>The colours of one painted unit; its 2 px outline is the robe darkened.</summary>
public sealed record UnitPalette(Color Robe, Color Body, Color Trim, Color Skin, Color Hair)
{
    /// <summary>The hero: a white robe with a jade sash.</summary>
    public static UnitPalette Hero { get; } = new(
        Color.FromBytes(236, 238, 240), Color.FromBytes(206, 212, 218), Color.FromBytes(0x3f, 0xbf, 0x9f),
        Color.FromBytes(240, 210, 178), Color.FromBytes(30, 32, 40));

    /// <summary>Hostile units: red, with a dark trim.</summary>
    public static UnitPalette Foe { get; } = new(
        Color.FromBytes(215, 38, 61), Color.FromBytes(150, 28, 44), Color.FromBytes(58, 16, 20),
        Color.FromBytes(226, 186, 160), Color.FromBytes(40, 18, 22));

    public Color Outline => Robe * new Color(0.4f, 0.4f, 0.45f);
}
