using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The rounds' foes: the enemy stream, the round bosses and their queue, the fleeing spirits and the deaths the mode counts.</summary>
public partial class TimedRoundsMap
{
    /// <summary>The enemy stream; the wake and the hero's control each start one, so two run side by side.</summary>
    public override IEnumerator MapRoutine()
    {
        yield return new WaitSeconds(2);
        var wait = new WaitSeconds(GameRules.gameSpeed * 0.3f);
        while (true)
        {
            yield return wait;
            RoundStreamStep();
        }
    }

    /// <summary>One step of a stream: while the units leave room, a linked enemy of the round's range that hunts the hero.</summary>
    public void RoundStreamStep()
    {
        if (unitTr is null || unitTr.ChildCount >= UnitCap - StreamHeadroom)
        {
            return;
        }

        int index = StreamIndex(lunNum);
        if (SpawnEnemy(RoundTables.waveTemplates[index], false) is not { } unit)
        {
            return;
        }

        if (_dfInfo.roundCount + 20 < GameRandom.Range(0, 100) && unitPoss.Count > 0)
        {
            unit.Transform.Position = unitPoss[GameRandom.Range(0, unitPoss.Count)].Transform.Position;
        }

        unit._mpXLS = this;
        unit.humanAI?.SetTarget(Hero);
        unit.GetFSM()?.isBuildStop = GameRandom.Range(0, 100) > 50;
        ApplyLateRoundBoost(unit);
    }

    /// <summary>The stream's template index for the round: a range that moves up the list with the rounds, all of it from round 72 on.</summary>
    public static int StreamIndex(int round) =>
        round < bossLst.Length
            ? GameRandom.Range(round / 10, Math.Min(RoundTables.waveTemplates.Length, (round / 5) + 2))
            : GameRandom.Range(0, RoundTables.waveTemplates.Length);

    /// <summary>
    /// The round's boss: the next of the queue while it lasts, else the pool boss the round always
    /// brings. It guards, hunts the hero and carries a bar and a pointer.
    /// </summary>
    public void SpawnRoundBoss()
    {
        (string template, int mark) = NextBoss();
        if (SpawnEnemy(template, true) is not { } boss)
        {
            return;
        }

        boss._mpXLS = this;
        if (bossPoss.Count > 0)
        {
            boss.Transform.Position = bossPoss[GameRandom.Range(0, bossPoss.Count)].Transform.Position;
        }

        boss.mark = mark;
        boss.humanAI?.SetGuard(BossAlertRange);
        boss.humanAI?.SetTarget(Hero);
        boss.GetFSM()?.isBuildStop = false;
        bossCursor++;
        bossCt++;
        AttachUnitUI(boss, true, 1, null);
        ApplyLateRoundBoost(boss);
        BattleController.instance?.OnBossAppeared(boss.Transform.Position);
    }

    /// <summary>
    /// The template and queue mark of the next boss: the queue's next entry while the record's queue
    /// holds any and this battle has not drawn past its copy; else the round's seeded pool boss, mark -1.
    /// </summary>
    public (string Template, int Mark) NextBoss()
    {
        if (_dfInfo.bossQueue.Count > 0 && bossCursor < bssTmp.Count)
        {
            int mark = bssTmp[bossCursor];
            return (bossLst[mark], mark);
        }

        return (PoolBoss(lunNum), -1);
    }

    /// <summary>The pool boss of a round past the queue: the same round always brings the same one.</summary>
    public static string PoolBoss(int round) => RoundTables.bossPool[new SeededRandom(round + 15).Next(0, RoundTables.bossPool.Length)];

    /// <summary>From round 72 on, a unit of the mode is stronger by 2 % a round.</summary>
    public void ApplyLateRoundBoost(BattleUnit unit)
    {
        if (lunNum < bossLst.Length || unit.record is not { } record)
        {
            return;
        }

        record.ApplyBattleBuff(lunNum * 0.02f);
        record.SetHp(record.MaxHp());
    }

    /// <summary>Up to five fleeing spirits at the spirit points, while the battle's fifteen are not all out.</summary>
    public void SpawnXYItems()
    {
        if (xyPrab is null || trXianyu is not { ChildCount: > 0 } points)
        {
            return;
        }

        for (int i = 0; i < SpiritsPerCall && xyCt < xyCap; i++)
        {
            xyCt++;
            Vector3 at = points.GetChild(GameRandom.Range(0, points.ChildCount)).Transform.Position
                + new Vector3(GameRandom.Range(-SpiritSpread, SpiritSpread), GameRandom.Range(-SpiritSpread, SpiritSpread), 0);
            SceneObject spirit = xyPrab.Instantiate(at);
            spirit.GetComponent<IRoundPickup>()?.Link(this);
        }
    }

    /// <summary>A unit this mode brought died: the bonus bosses lower their bonus, a companion is lost, a boss is counted and leaves the queue.</summary>
    public override void OnUnitDeath(BattleUnit unit)
    {
        string? name = unit.record?.unitName;
        if (name == RoundTables.ExpBonusBoss)
        {
            expBeilv -= 0.2f;
        }
        else if (name == RoundTables.LingshiBonusBoss)
        {
            lingshiBeilv -= 0.25f;
        }

        if (unit.OnHeroSide())
        {
            LoseCompanion(unit);
        }

        if (unit.unitType != UnitKind.Boss)
        {
            return;
        }

        bossCt--;
        _dfInfo.AddRound(1);
        if (unit.mark >= 0)
        {
            _dfInfo.bossQueue.Remove(unit.mark);
        }
    }

    // A unit on the hero's side at the point, under the root given (the unit root when none).
    private BattleUnit SpawnFriend(UnitData record, Vector3 at, SceneObject? root)
    {
        unitAtlas ??= new SpriteAtlas(1024, "map-units");
        BattleUnit unit = BattleUnitBuilder.Spawn(record, at, BattleSideRegistry.RegistryInstance().sides[0], unitAtlas, Content.UnitPalette.Hero, "party");
        unit.SceneObject.SetParent(root ?? unitTr);
        return unit;
    }
}
