using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

/// <summary>Builds gear pieces with chosen attributes for the gear tests.</summary>
internal static class GearFixture
{
    public static GearItem Piece(int grade, int level, params (AttributeKind Type, int Amount)[] attrs)
    {
        var piece = new GearItem(grade, level);
        foreach ((AttributeKind type, int amount) in attrs)
        {
            piece.attrs.Add(type);
            piece.AddAttr(type, amount);
        }

        return piece;
    }
}
