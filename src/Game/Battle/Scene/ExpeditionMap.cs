using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [mpGK2] The expedition map the travel view runs beside the home screen: one strip with one wave of the
/// stage's enemies, a trickle of 40 more, and the player's party fighting beside the hero. When every
/// counted enemy has died it reports the stage cleared once. Kills feed the saved hero's cultivation
/// and the home screen's log.
/// </summary>
public class ExpeditionMap : StageMap
{
    /// <summary>Normal enemies that trickle in after the wave.</summary>
    public const int TrickleAtStart = 40;

    /// <summary>Real seconds between two trickled enemies.</summary>
    public const float TrickleSeconds = 0.8f;

    /// <summary>How far above its start the hero drops in.</summary>
    public const float DropHeight = 10;

    /// <summary>While set the hero is held still; cleared when control starts.</summary>
    public bool holdAtStart = true;

    /// <summary>Normal enemies still to trickle in.</summary>
    public int trickleCount = TrickleAtStart;

    /// <summary>The party members fighting beside the hero.</summary>
    public readonly List<BattleUnit> party = [];

    public override KillRewardForm RewardForm => KillRewardForm.Idle;

    /// <summary>The view of a travel battle stays where it is when a skill is cast.</summary>
    public override bool ZoomsOnCast => false;

    /// <summary>The map level: 1.1 times the stage and ten per territory tier, within the level table; a level already at the top stays one below it.</summary>
    public static int ExpeditionLevel(int storedLevel, int stage, int territoryTier)
    {
        if (storedLevel >= TopLevel + 1)
        {
            return TopLevel;
        }

        return Math.Clamp((int)((1.1f * stage) + (territoryTier * 10)), 0, TopLevel);
    }

    protected override void Wake()
    {
    }

    protected override void Start()
    {
        info ??= SaveRoot.Instance.GetMapRecord(SceneObject.Name);
        if (currentStage is null)
        {
            currentStage = GameRules.pendingStage;
            stageNumber = GameRules.pendingStageLevel;
        }

        BuildSection(0);
        BattleController.instance?.canControl = false;
        _zy = null;
        RegisterPlaces();
        SetUpStart();
        if (Hero is { } hero)
        {
            hero.Transform.Position += new Vector3(0, DropHeight, 0);
        }

        DropIn(OnControlStart);
        if (SaveRoot.instance is { } save)
        {
            foreach (UnitData member in save.team.heroes)
            {
                if (SpawnTeamMember(member) is { } unit)
                {
                    party.Add(unit);
                }
            }
        }
    }

    private void OnControlStart()
    {
        holdAtStart = false;
        ScheduleDeploy();
    }

    /// <summary>The one section: its lists, its level, the hero at the second ground's first point, and the count of every enemy to kill.</summary>
    public override void SetUpSection()
    {
        FillSectionLists();
        int tier = SaveRoot.instance?.territory.current.tier ?? 0;
        MapLevel = ExpeditionLevel(MapLevel, stageNumber, tier);
        if (staticSps.Count > 1 && Hero is { } hero && WorldGroundLine(staticSps[1]) is { Count: > 0 } line)
        {
            hero.Transform.Position = new Vector3(line[0] + new Vector2(1.5f, 1.5f), 0);
        }

        boAmt = _normalCount;
        emCt = trickleCount + _normalCount;
    }

    /// <summary>The trickle: one more normal enemy every 0.8 real seconds until the 40 are out; a try that makes none is repeated.</summary>
    public override IEnumerator MapRoutine()
    {
        var wait = new WaitSeconds(GameRules.gameSpeed * TrickleSeconds);
        while (trickleCount >= 1 && !stageDone)
        {
            yield return wait;
            if (sectionNormals.Count == 0)
            {
                trickleCount = 0;
                emCt = sectionUnits.Count + boAmt;
                break;
            }

            chuchangIndex++;
            if (SpawnEnemy(sectionNormals[GameRandom.Range(0, sectionNormals.Count)], false) is not { } unit)
            {
                continue;
            }

            Enlist(unit);
            trickleCount--;
        }

        ReportIfCleared();
    }

    // Deployed wave enemies chase flyers too, and the strongest levels grow stronger still.
    protected override void OnDeployed(BattleUnit unit)
    {
        unit.humanAI?.wuNao = true;
    }

    protected override void OnEliteDeployed(BattleUnit unit)
    {
    }

    private void Enlist(BattleUnit unit)
    {
        sectionUnits.Add(unit);
        unit._mpGk = this;
        unit.humanAI?.SetTarget(Hero);
        if (unit.GetFSM() is { } fsm)
        {
            fsm.isBuildStop = GameRandom.Range(0, 100) > 50;
        }
    }

    public override void OnUnitDied(BattleUnit unit)
    {
        if (unit._mpGk is null)
        {
            return;
        }

        if (sectionUnits.Remove(unit))
        {
            emCt--;
        }

        ReportIfCleared();
    }

    // The report is made once, by the death that leaves no counted enemy.
    private void ReportIfCleared()
    {
        if (emCt >= 1 || stageDone)
        {
            return;
        }

        stageDone = true;
        stageWon?.Invoke();
    }

    protected override void Update()
    {
        if (holdAtStart)
        {
            HoldHero();
        }
    }
}
