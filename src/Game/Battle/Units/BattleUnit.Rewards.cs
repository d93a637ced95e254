using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// What the hero earns for a kill: the timed-wave mode's resources, the idle stage's cultivation
/// and log, spirit stones or experience scaled by the two levels, level-up gifts and the loot roll.
/// </summary>
public partial class BattleUnit
{
    private const int LevelUpGift = 20;
    private const float LevelUpInvincibility = 3;

    /// <summary>Rewards this unit, the hero, for killing <paramref name="victim"/>; nothing while dead or on the challenge map.</summary>
    public void GrantKillReward(BattleUnit victim)
    {
        BattleController? controller = BattleController.instance;
        if (IsDead() || victim.record is not { } prey || controller?.map is mpTZ)
        {
            return;
        }

        IKillRewardSink? sink = controller?.rewardSink;
        GrantModeResource(victim, prey, controller);
        if (controller?.map is mpGK2)
        {
            GrantIdleReward(prey, sink);
            return;
        }

        float share = LevelShare(prey.GetLevel(), record!.GetLevel());
        if (victim._mpXLS is { } linked)
        {
            share *= linked.expBeilv + 1;
        }

        if (prey.rewardKind == KillRewardKind.LingShi)
        {
            GrantLingshi(prey, controller, sink);
        }
        else if (prey.rewardKind == KillRewardKind.Exp)
        {
            float exp = KillExperience(prey.GetLevel(), prey.killReward, share);
            if (HKSCatalog.HasPerk(this, HKSCatalog.Instance.perkFlagsBody, 1))
            {
                exp *= 1.5f;
            }

            int levels = record.AddExp((int)exp);
            if (!maxLevelTipShown && record.CanBreakThrough())
            {
                maxLevelTipShown = true;
                sink?.AskBreakthrough();
            }

            if (levels > 0)
            {
                CelebrateLevels(levels);
            }
        }

        // A boss rolls even without loot: every boss kill counts toward the map's victory.
        if (!string.IsNullOrEmpty(prey.lootList) || prey.kind == UnitKind.Boss)
        {
            sink?.RollDrops(prey, victim._mpXLS is not null ? DropRoll.RoundMap : DropRoll.Death);
        }
    }

    /// <summary>The share of a kill's experience by levels: a weaker victim gives less, a stronger no more than all.</summary>
    public static float LevelShare(int victimLevel, int heroLevel) => MathF.Min((victimLevel + 1f) / (heroLevel + 1f), 1);

    /// <summary>Experience of a kill: higher levels, and every realm of ten, make a victim worth more.</summary>
    public static float KillExperience(int victimLevel, int expValue, float share) =>
        (victimLevel * 0.2f + 1 + victimLevel / 10 * 0.4f) * expValue * share;

    private static void GrantModeResource(BattleUnit victim, UnitData prey, BattleController? controller)
    {
        if (prey.rewardKind is not (KillRewardKind.jls or KillRewardKind.cws) || victim._mpXLS is not { } mode)
        {
            return;
        }

        float b = mode.lunNum * 0.3f + 1;
        if (prey.rewardKind == KillRewardKind.jls)
        {
            mode.jlsStock += (int)(b * 30);
        }
        else
        {
            mode.cwsStock += (int)(b * 30);
        }

        mode.resourceUnitsLeft--;
        controller?.ShowBattleTip(Format("battle.kill.resource", NameOf(prey), (int)(b * 20)), TipColour.Yellow);
    }

    private void GrantIdleReward(UnitData prey, IKillRewardSink? sink)
    {
        float x = GameRandom.RangeInclusive(0.5f, 1.2f) * prey.killReward;
        int levels = sink?.GainCultivation((int)x) ?? 0;
        if (GameRandom.Range(0, 10) > 3)
        {
            sink?.AddIdleLog(Format("battle.idle.exp", NameOf(prey), (int)(x * GameRules.TierRewardMultiplier())));
        }
        else
        {
            int stones = (int)(x * 0.3f);
            sink?.AddIdleLog(Format("battle.idle.lingshi", NameOf(prey), stones));
            BWManager.Instance.AddLingshi(stones);
        }

        sink?.RollDrops(prey, DropRoll.Idle);
        if (levels >= 1)
        {
            CelebrateLevels(levels);
            sink?.AddIdleLog(Format("battle.idle.levelUp", levels, 0));
        }
    }

    private static void GrantLingshi(UnitData prey, BattleController? controller, IKillRewardSink? sink)
    {
        if (controller?.map is mpXLS mode)
        {
            float o = mode.lingshiBeilv + (mode.lunNum * 0.2f + 1);
            sink?.AddLingshi((int)(o * 40));
            controller.ShowBattleTip(Format("battle.kill.modeLingshi", NameOf(prey), (int)(o * 30)), TipColour.Yellow);
            return;
        }

        int value = controller?.map?.RewardValue() ?? 0;
        sink?.AddLingshi(value);
        controller?.ShowBattleTip(Format("battle.kill.lingshi", value, 0), TipColour.Yellow);
    }

    // Each level gained heals and shields a little and grants a moment of invincibility.
    private void CelebrateLevels(int levels)
    {
        CombatTextPool.Show(CombatTextStyle.LvUp, Localization.GetText("battle.levelUp"), new Vector3(TextAnchor(), 0));
        invincibleTime += LevelUpInvincibility;
        ChangeHp(levels * LevelUpGift, null, null, true, StateFlags.Physical, DamageSource.None, 0);
        if (hudun > 0)
        {
            AbsorbByShield(levels * LevelUpGift);
        }
    }

    private static string NameOf(UnitData prey) => prey.displayName ?? prey.unitName ?? "";

    private static string Format(string key, object a, object b) =>
        string.Format(CultureInfo.InvariantCulture, Localization.GetText(key), a, b);
}
