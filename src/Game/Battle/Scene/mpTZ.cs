namespace Xiuxian.Game.Battle.Scene;

/// <summary>The challenge map: it tallies the damage dealt to the other side and grants no kill rewards.</summary>
#pragma warning disable CS8981 // The map keeps the game's own short name.
public class mpTZ : mp
#pragma warning restore CS8981
{
    /// <summary>The damage dealt to units off the hero's side.</summary>
    public int ljDmg;

    public void AddDamage(int amount) => ljDmg += amount;
}
