using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The timed-wave mode: waves grow its rewards, and two kinds of kills feed its resource counters.</summary>
#pragma warning disable CS8981 // The mode keeps the game's own short name.
public class mpXLS : mp
#pragma warning restore CS8981
{
    /// <summary>The wave number.</summary>
    public int lunNum;

    public float expBeilv;
    public float lingshiBeilv;

    /// <summary>The mode's two resource counters and the resource units still to kill.</summary>
    public int cwsStock;
    public int jlsStock;
    public int resourceUnitsLeft;

    /// <summary>The player's holders of taken posts; each catch of a fleeing pick-up is worth one more treasure per holder.</summary>
    public readonly List<BattleUnit> jltLst = [];

    /// <summary>Fleeing pick-ups not yet gone, and the battle's whole seconds left.</summary>
    public int syxy = 15;
    public int syTime = 480;

    public override float KillShareBonus => expBeilv;

    /// <summary>A resource unit's kill fills its counter, more with every wave.</summary>
    public override void OnLinkedKill(UnitData prey)
    {
        if (prey.rewardKind is not (KillRewardKind.jls or KillRewardKind.cws))
        {
            return;
        }

        float b = lunNum * 0.3f + 1;
        if (prey.rewardKind == KillRewardKind.jls)
        {
            jlsStock += (int)(b * 30);
        }
        else
        {
            cwsStock += (int)(b * 30);
        }

        resourceUnitsLeft--;
        BattleController.instance?.ShowBattleTip(KillRewards.Tip("battle.kill.resource", KillRewards.NameOf(prey), (int)(b * 20)), TipColour.Yellow);
    }

    /// <summary>Spirit stones grow with the waves and the mode's own rate.</summary>
    public override bool PayLingshiKill(UnitData prey, IKillRewardSink? sink)
    {
        float o = lingshiBeilv + (lunNum * 0.2f + 1);
        sink?.AddLingshi((int)(o * 40));
        BattleController.instance?.ShowBattleTip(KillRewards.Tip("battle.kill.modeLingshi", KillRewards.NameOf(prey), (int)(o * 30)), TipColour.Yellow);
        return true;
    }
}
