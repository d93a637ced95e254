namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// The blow of an effect that takes its element from a weapon's gear piece: plain physical damage
/// without an element, else the damage scaled by the piece's element percent with the element's flag.
/// </summary>
public static class WeaponElement
{
    public static (int Amount, int Flags) Blow(Weapon? weapon, int damage)
    {
        if (weapon?.bwItem is not { socketElement: >= 1 } piece)
        {
            return (damage, StateFlags.Physical);
        }

        return ((int)(damage * piece.socketPower / 100f), piece.socketElement | StateFlags.Magic);
    }
}
