using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Lays the things to open, collect and meet on the timed-rounds field at the points its children
/// mark (sorted by their names): a locked chest per run while the field holds fewer than its chest
/// points, crystal nodes at free resource points, at the first run collectables (each with 39 in
/// 100) and the recruits of the companions not with the team. Three runs, 90 seconds apart; a
/// companion that falls gets a new recruit through <see cref="PlaceCompanion"/>.
/// </summary>
public class InteractableScatter : SceneScript, ICompanionScatter
{
    /// <summary>The names of the children that mark a collectable's, a chest's and a recruit's point; any other child marks a resource point.</summary>
    public const string ItemPointName = "ItemPoint", BoxPointName = "BoxPoint", CompanionPointName = "RecruitPoint";

    public const float Spacing = 10, CompanionSpacing = 50, RunSeconds = 90;

    /// <summary>The last run's number: runs 0, 1 and 2.</summary>
    public const int LastRun = 2;

    /// <summary>A draw from 0 to 99 above this places a collectable.</summary>
    public const int CollectableDraw = 60;

    public readonly List<Transform> itemPoints = [], entityPoints = [], companionPoints = [], resourcePoints = [];
    public readonly List<SceneObject> placedEntities = [], placedResources = [], placedCompanions = [];
    public int runCount;
    public float scatterTimer;
    public bool scatterStarted;

    /// <summary>The chest level a run draws: 1 to min(level / (3 × the realm's steps) + 1, 4).</summary>
    public static int BoxLevel(int battleLevel)
    {
        int c = (battleLevel / (3 * GameRules.realmStepNames.Length)) + 1;
        return GameRandom.Range(1, Math.Min(c, FieldArt.ChestLevels) + 1);
    }

    protected override void Start()
    {
        foreach (SceneObject child in SceneObject.Children)
        {
            List<Transform> list = child.Name switch
            {
                ItemPointName => itemPoints,
                BoxPointName => entityPoints,
                CompanionPointName => companionPoints,
                _ => resourcePoints,
            };
            list.Add(child.Transform);
        }
    }

    protected override void Update()
    {
        if (runCount > LastRun)
        {
            return;
        }

        if (!scatterStarted && BattleController.instance?.unitTr is { ActiveInHierarchy: true })
        {
            scatterStarted = true;
            FirstScatter();
        }

        scatterTimer += Time.deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
        if (scatterTimer > RunSeconds)
        {
            scatterTimer = 0;
            ScatterRun();
        }
    }

    /// <summary>One run: at most one chest, then crystal nodes at free resource points.</summary>
    public void ScatterRun()
    {
        if (BattleController.instance?.map is not { } map)
        {
            return;
        }

        ScatterSpacing.DropGone(placedEntities);
        if (placedEntities.Count < entityPoints.Count && Others(FieldObjectTemplates.ChestTemplate) is { } chest)
        {
            Vector3 at = entityPoints[GameRandom.Range(0, entityPoints.Count)].Position with { Z = 0 };
            if (ScatterSpacing.Free(placedEntities, at, Spacing))
            {
                SceneObject box = chest.Instantiate(at, SceneObject);
                box.GetComponent<FieldChest>()?.SetChestLevel(BoxLevel(map.MapLevel));
                placedEntities.Add(box);
            }
        }

        ScatterSpacing.DropGone(placedResources);
        for (int i = 0; i < resourcePoints.Count; i++)
        {
            Vector3 at = resourcePoints[GameRandom.Range(0, resourcePoints.Count)].Position;
            if (ScatterSpacing.Free(placedResources, at, Spacing) && SceneryScatter.PlaceDeposit(map, SceneryScatter.KindC, at) is { } unit)
            {
                placedResources.Add(unit.SceneObject);
            }
        }

        runCount++;
    }

    /// <summary>The first run, then the collectables and the recruits of the companions away from the team.</summary>
    public void FirstScatter()
    {
        ScatterRun();
        if (Others(FieldObjectTemplates.CollectableTemplate) is { } collectable)
        {
            for (int i = itemPoints.Count - 1; i >= 0; i--)
            {
                if (GameRandom.Range(0, 100) > CollectableDraw)
                {
                    collectable.Instantiate(itemPoints[i].Position, SceneObject);
                }
            }
        }

        PlaceRecruits();
    }

    /// <summary>A recruit of the companion at a random recruit point, unless another recruit stands within 50 units of it.</summary>
    public void PlaceCompanion(string unitName)
    {
        ScatterSpacing.DropGone(placedCompanions);
        if (companionPoints.Count == 0)
        {
            return;
        }

        Vector3 at = companionPoints[GameRandom.Range(0, companionPoints.Count)].Position;
        if (ScatterSpacing.Free(placedCompanions, at, CompanionSpacing))
        {
            Recruit(unitName, at);
        }
    }

    // The recruits of the companions away from the team, one at each point of the shuffled list:
    // the first recruit points when no companion is with the team and the map has them.
    private void PlaceRecruits()
    {
        if (companionPoints.Count == 0 || BattleController.instance?.map is not TimedRoundsMap map)
        {
            return;
        }

        Utils.ShuffleTransforms(companionPoints);
        List<string> entries = SaveRoot.Instance.team.heroEntries;
        bool anyPresent = entries.Exists(e => Field(e, 1) == 1);
        List<Transform> points = companionPoints;
        if (map.rzInitPosList.Count > 0 && !anyPresent)
        {
            points = [.. map.rzInitPosList.Select(p => p.Transform)];
        }

        for (int i = 0; i < map.teamerArr.Length && i < points.Count; i++)
        {
            int index = i;
            List<string> own = entries.FindAll(e => Field(e, 0) == index);
            if (own.Count > 0 && !own.Exists(e => Field(e, 1) == 0))
            {
                continue;
            }

            Recruit(map.teamerArr[i], points[i].Position);
        }
    }

    // A recruit of the companion 8 units over the point, with the map's pointer to it.
    private void Recruit(string unitName, Vector3 point)
    {
        if (BattleController.instance?.map is TimedRoundsMap map && map.PlaceRecruit(unitName, point) is { } recruit)
        {
            recruit.SceneObject.SetParent(SceneObject);
            placedCompanions.Add(recruit.SceneObject);
        }
    }

    // A field of a team entry as a number; -1 when missing or unreadable.
    private static int Field(string entry, int i)
    {
        string[] fields = entry.Split('_');
        return i < fields.Length && int.TryParse(fields[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : -1;
    }

    private static Template? Others(int index) =>
        PrefabsLib.instance?.others is { } others && index < others.Count ? others[index] : null;
}
