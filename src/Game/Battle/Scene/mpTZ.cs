using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The challenge map: it tallies the damage dealt to the other side and grants no kill rewards.</summary>
#pragma warning disable CS8981 // The map keeps the game's own short name.
public class mpTZ : mp
#pragma warning restore CS8981
{
    /// <summary>The damage dealt to units off the hero's side.</summary>
    public int ljDmg;

    public void AddDamage(int amount) => ljDmg += amount;

    public override KillRewardForm RewardForm => KillRewardForm.None;

    /// <summary>Strikes charge the active skill three times as fast here.</summary>
    public override float StrikeCharge => BaseStrikeCharge * 3;

    public override bool ZoomsOnCast => false;

    public override void TallyDamage(int amount) => AddDamage(amount);

    public override void OnBattleDeath(BattleUnit unit) => OnUnitDeath(unit);

    public override void OnHeroDown(BattleUnit hero) => OnUnitDeath(hero);
}
