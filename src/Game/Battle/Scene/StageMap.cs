using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The map of a numbered stage: a row of sections, each a freshly laid strip with its own enemies.
/// A section's elites and then its normal enemies are deployed at once; when all of them have died
/// an arrow comes up, and walking to the right end lays out the next section. Leaving the last
/// section wins the stage. A chest the save keeps pending for a section lies on that section.
/// </summary>
public class StageMap : BattleMap
{
    /// <summary>Between two chest-key parts: the stage number and the section number.</summary>
    public const string ChestKeySeparator = "_";

    /// <summary>Real seconds between two tries to deploy what the unit cap held back.</summary>
    public const float DeployRetrySeconds = 0.8f;

    private static readonly string[] backdropNames = ["Backdrop1", "Backdrop2", "Backdrop3"];

    /// <summary>The stage being fought and its number.</summary>
    public StageDef? currentStage;
    public int stageNumber;

    public int chuchangIndex;

    /// <summary>Enemies of the section still alive.</summary>
    public int emCt;

    /// <summary>Enemies of the section still to deploy.</summary>
    public int boAmt;

    public readonly List<BattleUnit> sectionUnits = [];

    /// <summary>Section numbers whose chest was picked up in this battle.</summary>
    public readonly List<string> hasJls = [];

    public bool holdHero = true;

    /// <summary>The current section.</summary>
    public int zhangejie;

    /// <summary>The section chest's template, or none.</summary>
    public Template? zbPrab;
    public SceneObject? sectionChest;

    /// <summary>The pending chest keys of the save: a stage number, the separator and a section number.</summary>
    public IReadOnlyList<string> pendingChests = [];

    public int eliteInterval;
    public readonly List<string> sectionNormals = [];
    public readonly List<string> sectionElites = [];
    public bool stageDone;

    /// <summary>The next-section arrow shows and fades while the section is cleared.</summary>
    public bool nextShown;
    private Tween? nextTween;
    private Routine? deployRetry;

    /// <summary>Run once when the last section is left: the stage-cleared settlement.</summary>
    public Action? stageWon;

    public int SectionCount => currentStage?.waveCount ?? 0;

    /// <summary>Section 0's seed is the stage number squared and 50; later sections add 23 per section and 16.</summary>
    public static int SectionSeed(int stage, int section) => section == 0 ? stage * stage + 50 : section * 23 + stage * stage + 66;

    /// <summary>The whole part of 1.5 times the stage number, within the level table.</summary>
    public static int SectionLevel(int stage) => Math.Clamp((int)(1.5f * stage), 0, TopLevel);

    public static string ChestKey(int stage, int section) => stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + ChestKeySeparator + section.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override bool IsStageMap => true;

    /// <summary>The sections whose chest was picked up; the settlement drops their keys from the save.</summary>
    public override IReadOnlyList<string> CollectedTreasures() => hasJls;

    protected override void Wake()
    {
        info ??= SaveRoot.Instance.GetMapRecord(SceneObject.Name);
        currentStage ??= GameRules.pendingStage;
        if (pendingChests.Count == 0)
        {
            pendingChests = SaveRoot.Instance.pendingDrops;
        }

        if (stageNumber == 0)
        {
            stageNumber = GameRules.pendingStageLevel;
        }

        BattleController? controller = BattleController.instance;
        controller?.startEffect?.Destroy();
        controller?.startUnit?.Destroy();
        BuildSection(0);
        controller?.canControl = false;
        DelayedCall.After(1, () =>
        {
            if (IsDestroyed)
            {
                return;
            }

            unitTr?.SetActive(true);
            DelayedCall.After(0.5f, ControlStart);
        });
    }

    private void ControlStart()
    {
        if (IsDestroyed)
        {
            return;
        }

        BattleController.instance?.canControl = true;
        BattleController.instance?.jc?.ShowStepOne();
        StartRoutine(MapRoutine());
        holdHero = false;
        ScheduleDeploy();
        StartEnemyPointer();
    }

    public override IEnumerator MapRoutine()
    {
        yield return new WaitSeconds(2);
    }

    public override void SetUpStart() => SetUpSection();

    protected void BuildSection(int s)
    {
        if (currentStage is not { } stage)
        {
            return;
        }

        BuildLevel(At(stage.mapLengths, s, LevelPatterns.FirstGroupNumber), At(stage.themes, s, LevelChunks.Hills), SectionSeed(stageNumber, s), At(stage.layoutPatterns, s, null), At(stage.layoutChunks, s, null));
    }

    private static T At<T>(List<T>? list, int index, T fallback) => list is not null && index < list.Count ? list[index] : fallback;

    /// <summary>Counters, level, hero and chest of the section just laid out.</summary>
    public virtual void SetUpSection()
    {
        FillSectionLists();
        MapLevel = SectionLevel(stageNumber);
        if (staticSps.Count > 0 && Hero is { } hero && WorldGroundLine(staticSps[0]) is { Count: > 0 } line)
        {
            hero.Transform.Position = new Vector3(line[0] + new Vector2(1.5f, 1.5f), 0);
        }

        boAmt = _normalCount;
        emCt = boAmt;
        ShowLeft();
        PlaceSectionChest();
    }

    /// <summary>Fits the drop area, fills the section's normal and elite names and works out the section's budget.</summary>
    protected void FillSectionLists()
    {
        int s = zhangejie;
        dropArea?.FitDropArea();
        sectionNormals.Clear();
        sectionElites.Clear();
        if (currentStage?.enemyLists is { } lists && s < lists.Count && lists[s] is { } normals)
        {
            sectionNormals.AddRange(normals.Where(n => n.Length > 0));
        }

        if (At(currentStage?.bossLists, s, null) is { } elites)
        {
            sectionElites.AddRange(elites.Where(n => n.Length > 0));
        }

        _normalCount = 20 + sectionElites.Count;
        if (sectionElites.Count > 0)
        {
            eliteInterval = _normalCount / (sectionElites.Count + 1);
        }
    }

    private void ShowLeft() => BattleController.instance?.textMsg = string.Format(Localization.GetText("battle.map.enemiesLeft"), emCt);

    private void PlaceSectionChest()
    {
        if (zbPrab is null || !pendingChests.Contains(ChestKey(stageNumber, zhangejie)))
        {
            return;
        }

        Vector2 at = RandomSpawnPoint() + new Vector2(GameRandom.Range(-10, 10), GameRandom.Range(3, 6));
        sectionChest = zbPrab.Instantiate(new Vector3(at, 0), SceneObject);
        sectionChest.GetComponent<FieldGearPiece>()?.InitStageLoot(zhangejie);
        if (sectionChest.GetComponent<SceneScript>() is { } loot)
        {
            PointAtLoot(loot);
        }
    }

    /// <summary>The section's own piece picked up: the section is noted, so its chest leaves the save.</summary>
    public override void OnGearCollected(FieldGearPiece piece)
    {
        if (sectionChest is not null && piece.SceneObject == sectionChest)
        {
            PickUpSectionChest();
        }
    }

    /// <summary>Records the current section's chest as picked up.</summary>
    public void PickUpSectionChest()
    {
        hasJls.Add(zhangejie.ToString(System.Globalization.CultureInfo.InvariantCulture));
        sectionChest?.Destroy();
        sectionChest = null;
    }

    public void ScheduleDeploy() => DelayedCall.After(0.5f, () =>
    {
        if (!IsDestroyed)
        {
            DeployEnemies();
        }
    });

    /// <summary>
    /// Shows the section's backdrop and deploys its enemies, elites first. When the unit cap stops a
    /// deployment, the rest waits for a routine that tries again until all are out or the section ends.
    /// </summary>
    public void DeployEnemies()
    {
        ShowBackdrop(At(currentStage?.themes, zhangejie, ""));
        if (!DeployWhilePossible() && deployRetry is null)
        {
            deployRetry = StartRoutine(RetryDeploy(zhangejie));
        }
    }

    private IEnumerator RetryDeploy(int section)
    {
        var wait = new WaitRealSeconds(DeployRetrySeconds);
        while (boAmt > 0 && zhangejie == section && !stageDone)
        {
            yield return wait;
            DeployWhilePossible();
        }

        deployRetry = null;
    }

    /// <summary>Deploys until the budget is out (true) or an attempt creates no unit (false).</summary>
    private bool DeployWhilePossible()
    {
        while (boAmt > 0)
        {
            if (!DeployOne())
            {
                return false;
            }
        }

        return true;
    }

    private bool DeployOne()
    {
        chuchangIndex++;
        BattleUnit? unit;
        if (sectionElites.Count == 0)
        {
            if (sectionNormals.Count == 0)
            {
                boAmt = 0;
                return true;
            }

            unit = SpawnEnemy(sectionNormals[GameRandom.Range(0, sectionNormals.Count)], false);

            // Every second deployment walks its ground instead of coming straight on.
            if (unit is not null && chuchangIndex % 2 == 0)
            {
                unit.humanAI?.StartPatrol();
            }
        }
        else
        {
            eliteInterval *= 2;
            unit = SpawnEnemy(sectionElites[0], true);
            if (unit is not null)
            {
                sectionElites.RemoveAt(0);
                OnEliteDeployed(unit);
            }
        }

        if (unit is null)
        {
            return false;
        }

        OnDeployed(unit);

        sectionUnits.Add(unit);
        unit._mpGk = this;
        unit.humanAI?.SetTarget(Hero);
        if (unit.GetFSM() is { } fsm)
        {
            fsm.isBuildStop = GameRandom.Range(0, 100) > 50;
        }

        BoostIfTopLevel(unit);
        boAmt--;
        return true;
    }

    /// <summary>An elite of the section has come out: the boss's arrival is shown.</summary>
    protected virtual void OnEliteDeployed(BattleUnit unit)
    {
        AttachUnitUI(unit, true, 1, null);
        BattleController.instance?.OnBossAppeared(unit.Transform.Position);
    }

    /// <summary>Any unit of the wave has come out, before it is counted.</summary>
    protected virtual void OnDeployed(BattleUnit unit)
    {
    }

    protected void BoostIfTopLevel(BattleUnit unit)
    {
        if (MapLevel >= TopLevel && unit.record is { } record)
        {
            record.ScaleStats(0.01f * stageNumber);
        }
    }

    private void ShowBackdrop(string theme)
    {
        SceneObject?[] backdrops = [.. backdropNames.Select(Child)];
        switch (theme)
        {
            case LevelChunks.Hills:
                Centre(backdrops[0]);
                break;
            case LevelChunks.Forest:
                Centre(backdrops[1]);
                break;
            case LevelChunks.Cliffs:
                backdrops[2]?.SetActive(true);
                break;
            case LevelChunks.AllThemes:
                if (GameRandom.Range(0, 100) > 50)
                {
                    backdrops[1]?.SetActive(true);
                }

                Centre(backdrops[1]);
                if (GameRandom.Range(0, 100) > 50)
                {
                    backdrops[2]?.SetActive(true);
                }

                break;
        }
    }

    private void Centre(SceneObject? backdrop)
    {
        if (backdrop is null)
        {
            return;
        }

        backdrop.SetActive(true);
        if (Child(LevelChunks.LeftWallName) is { } left && Child(LevelChunks.RightWallName) is { } right)
        {
            Vector3 mid = (left.Transform.Position + right.Transform.Position) / 2;
            backdrop.Transform.Position = mid with { Z = backdrop.Transform.Position.Z };
        }
    }

    public override void OnUnitDeath(BattleUnit unit) => OnUnitDied(unit);

    /// <summary>Counts a section unit's death; the last one brings up the next-section arrow.</summary>
    public virtual void OnUnitDied(BattleUnit unit)
    {
        if (unit._mpGk is null)
        {
            return;
        }

        if (sectionUnits.Remove(unit))
        {
            emCt--;
        }

        ShowLeft();
        if (emCt <= 0 && !nextShown)
        {
            nextShown = true;
            Log.Info($"section {zhangejie + 1} is cleared: the way on is open");
            ShowArrow(true);
        }
    }

    // The controller's arrow, fading out and back in a loop while it shows.
    private void ShowArrow(bool show)
    {
        nextTween?.Kill();
        nextTween = null;
        if (BattleController.instance?.nextImage is not { } arrow)
        {
            return;
        }

        arrow.SetActive(show);
        if (show && arrow.GetComponent<Image>() is { } image)
        {
            // The caption fades with the arrow's face.
            Label? caption = arrow.GetComponentInChildren<Label>(true);
            image.Color = image.Color with { a = 1 };
            nextTween = Tween.Fade(() => image.Color, c =>
            {
                image.Color = c;
                caption?.Color = caption.Color with { a = c.a };
            }, 0, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The x the hero must reach to leave the section: 3 units inside the right wall, where the view stops.</summary>
    public float RightBound => Child(LevelChunks.RightWallName)?.Transform.Position.X - CameraFollow.EdgeInset ?? float.MaxValue;

    /// <summary>
    /// True when the hero is within its width of the right bound or past it: a hero already pressed
    /// against the right wall when the arrow comes up walks on without stepping back first.
    /// </summary>
    public bool AtRightBound(BattleUnit hero) => RightBound - hero.Transform.Position.X < hero.GetWidth();

    /// <summary>A cleared section's way on: the right end of the level's last ground, past the right bound.</summary>
    public override Vector2? WalkOnGoal(BattleUnit unit)
    {
        if (!nextShown || stageDone || placeTr is not { ChildCount: > 0 } places
            || places.GetChild(places.ChildCount - 1).FindChild(LevelChunks.GroundName) is not { } ground
            || WorldGroundLine(ground) is not { Count: > 0 } line)
        {
            return null;
        }

        return line[^1] + new Vector2(-0.5f, 0.5f);
    }

    protected override void Update()
    {
        if (!nextShown || stageDone || Hero is not { } hero || !AtRightBound(hero))
        {
            return;
        }

        zhangejie++;
        if (zhangejie >= SectionCount)
        {
            stageDone = true;
            stageWon?.Invoke();
            return;
        }

        sectionChest?.Destroy();
        sectionChest = null;
        Log.Info($"section {zhangejie + 1} of {SectionCount} starts");
        BuildSection(zhangejie);
        RegisterPlaces();
        SetUpSection();

        // A map may have no day and night.
        _zy?.RefreshSprites();
        if (BattleController.instance is { } controller)
        {
            // The place stood on last was in the section just left.
            controller.prePlc = null;
            controller._CameraFollow?.FitBounds();
        }

        ShowArrow(false);
        nextShown = false;
        ScheduleDeploy();
    }
}
