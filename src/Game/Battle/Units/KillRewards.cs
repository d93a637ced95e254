using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// What the hero earns for a kill: the mode's own resources, the idle stage's cultivation and log,
/// spirit stones or experience scaled by the two levels, level-up gifts and the loot roll. The map
/// says which form the reward takes.
/// </summary>
public static class KillRewards
{
    /// <summary>Rewards the hero for killing <paramref name="victim"/>; nothing while dead or where the map grants no rewards.</summary>
    public static void Grant(BattleUnit hero, BattleUnit victim)
    {
        BattleController? controller = BattleController.instance;
        BattleMap? map = controller?.map;
        KillRewardForm form = map?.RewardForm ?? KillRewardForm.Battle;
        if (hero.IsDead() || victim.record is not { } prey || form == KillRewardForm.None)
        {
            return;
        }

        IKillRewardSink? sink = controller?.rewardSink;
        victim._mpXLS?.OnLinkedKill(prey);
        if (form == KillRewardForm.Idle)
        {
            GrantIdleReward(hero, prey, sink);
            return;
        }

        UnitData record = hero.record!;
        float share = LevelShare(prey.GetLevel(), record.GetLevel());
        if (victim._mpXLS is { } linked)
        {
            share *= linked.KillShareBonus + 1;
        }

        if (prey.rewardKind == KillRewardKind.LingShi)
        {
            GrantLingshi(prey, controller, sink);
        }
        else if (prey.rewardKind == KillRewardKind.Exp)
        {
            float exp = KillExperience(prey.GetLevel(), prey.killReward, share);
            if (RunPerkCatalog.HasPerk(hero, RunPerkCatalog.Instance.perkFlagsBody, 1))
            {
                exp *= 1.5f;
            }

            int levels = record.AddExp((int)exp);
            if (!hero.maxLevelTipShown && record.CanBreakThrough())
            {
                hero.maxLevelTipShown = true;
                sink?.AskBreakthrough();
            }

            if (levels > 0)
            {
                hero.CelebrateLevels(levels);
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

    /// <summary>The victim's name as a kill's tip shows it.</summary>
    public static string NameOf(UnitData prey) => prey.displayName ?? prey.unitName ?? "";

    /// <summary>A kill's tip: the text of the key with its two values.</summary>
    public static string Tip(string key, object a, object b) =>
        string.Format(CultureInfo.InvariantCulture, Localization.GetText(key), a, b);

    private static void GrantIdleReward(BattleUnit hero, UnitData prey, IKillRewardSink? sink)
    {
        float x = GameRandom.RangeInclusive(0.5f, 1.2f) * prey.killReward;
        int levels = sink?.GainCultivation((int)x) ?? 0;
        if (GameRandom.Range(0, 10) > 3)
        {
            sink?.AddIdleLog(Tip("battle.idle.exp", NameOf(prey), (int)(x * GameRules.TierRewardMultiplier())));
        }
        else
        {
            int stones = (int)(x * 0.3f);
            sink?.AddIdleLog(Tip("battle.idle.lingshi", NameOf(prey), stones));
            SaveRoot.Instance.AddLingshi(stones);
        }

        sink?.RollDrops(prey, DropRoll.Idle);
        if (levels >= 1)
        {
            hero.CelebrateLevels(levels);
            sink?.AddIdleLog(Tip("battle.idle.levelUp", levels, 0));
        }
    }

    private static void GrantLingshi(UnitData prey, BattleController? controller, IKillRewardSink? sink)
    {
        if (controller?.map?.PayLingshiKill(prey, sink) == true)
        {
            return;
        }

        int value = controller?.map?.RewardValue() ?? 0;
        sink?.AddLingshi(value);
        controller?.ShowBattleTip(Tip("battle.kill.lingshi", value, 0), TipColour.Yellow);
    }
}
