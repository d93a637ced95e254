using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Units;

/// <summary>The hero's side of a kill's reward: <see cref="KillRewards"/> reckons it, the hero celebrates the levels.</summary>
public partial class BattleUnit
{
    private const int LevelUpGift = 20;
    private const float LevelUpInvincibility = 3;

    /// <summary>Rewards this unit, the hero, for killing <paramref name="victim"/>; nothing while dead or where the map grants no rewards.</summary>
    public void GrantKillReward(BattleUnit victim) => KillRewards.Grant(this, victim);

    /// <inheritdoc cref="KillRewards.LevelShare"/>
    public static float LevelShare(int victimLevel, int heroLevel) => KillRewards.LevelShare(victimLevel, heroLevel);

    /// <inheritdoc cref="KillRewards.KillExperience"/>
    public static float KillExperience(int victimLevel, int expValue, float share) => KillRewards.KillExperience(victimLevel, expValue, share);

    // Each level gained heals and shields a little and grants a moment of invincibility.
    internal void CelebrateLevels(int levels)
    {
        CombatTextPool.Show(CombatTextStyle.LvUp, Localization.GetText("battle.levelUp"), new Vector3(TextAnchor(), 0));
        invincibleTime += LevelUpInvincibility;
        ChangeHp(levels * LevelUpGift, null, null, true, StateFlags.Physical, DamageSource.None, 0);
        if (hudun > 0)
        {
            AbsorbByShield(levels * LevelUpGift);
        }
    }
}
