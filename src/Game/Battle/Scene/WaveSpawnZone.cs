using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// An area of a map where enemies of one kind keep arriving while the hero stands in it: 2 s after
/// the hero enters the zone is announced, the first enemy comes 3 s later and then one every
/// interval, at marker points the zone collects as it first touches them. Leaving ends the visit.
/// The zone sends nobody while the map holds ten units more than its cap.
/// </summary>
public class WaveSpawnZone : SceneScript
{
    /// <summary>The name of the parent of the zone's spawn markers.</summary>
    public const string MarkerGroupName = "SpawnMarks";

    public const float AnnounceDelay = 2, FirstWave = 3;

    /// <summary>How many units past the map's cap the zone still leaves room for.</summary>
    public const int CapMargin = 10;

    public string[] unitNames = [];
    public int intervalTmp = 10;
    public bool hasEm = true;
    public readonly List<Transform> spawnPoints = [];
    public bool heroInsideZone;
    public bool spawning;
    public bool announced;
    public float waveTimer;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.Parent is { } group && group.Name == MarkerGroupName)
        {
            CollectMarkers(group, other.Transform);
        }

        if (FieldContacts.IsHero(other))
        {
            StartRoutine(ZoneEnterRoutine());
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!FieldContacts.IsHero(other))
        {
            return;
        }

        StopAllRoutines();
        if (!heroInsideZone)
        {
            return;
        }

        heroInsideZone = false;
        waveTimer = 0;
        Announce(Localization.GetText("field.zone.leave"));
        spawning = false;
        announced = false;
    }

    // Switching the group off ends the contacts of its other markers before they are reported, so
    // every marker of the group that lies inside the zone is taken with the first one.
    private void CollectMarkers(SceneObject group, Transform touched)
    {
        AddPoint(touched);
        BoxCollider2D? box = SceneObject.GetComponent<BoxCollider2D>();
        foreach (SceneObject marker in group.Children)
        {
            if (box is null || Inside(box, marker.Transform.Position))
            {
                AddPoint(marker.Transform);
            }
        }

        group.SetActive(false);
    }

    private void AddPoint(Transform point)
    {
        if (!spawnPoints.Contains(point))
        {
            spawnPoints.Add(point);
        }
    }

    private bool Inside(BoxCollider2D box, Vector3 point)
    {
        Vector3 centre = Transform.Position + new Vector3(box.Offset, 0);
        Vector2 half = box.Size * 0.5f;
        return MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Y - centre.Y) <= half.Y;
    }

    private IEnumerator ZoneEnterRoutine()
    {
        yield return new WaitSeconds(AnnounceDelay);
        heroInsideZone = true;
        Announce(Localization.GetText("field.zone.enter"));
        spawning = true;
        announced = false;
    }

    protected override void Update()
    {
        if (!hasEm || !spawning)
        {
            return;
        }

        waveTimer += Time.deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
        if (waveTimer > FirstWave && !announced)
        {
            SpawnWave();
        }

        if (waveTimer > intervalTmp)
        {
            waveTimer = 0;
            SpawnWave();
        }
    }

    /// <summary>One enemy of the zone's kind at one of its points; none without points, or while the map is over its cap.</summary>
    public BattleUnit? SpawnWave()
    {
        BattleMap? map = BattleController.instance?.map;
        if (unitNames.Length == 0 || spawnPoints.Count == 0 || map?.unitTr is not { } units || units.ChildCount >= BattleMap.UnitCap + CapMargin)
        {
            return null;
        }

        BattleUnit? unit = map.SpawnFieldUnit(unitNames[0]);
        if (unit is null)
        {
            return null;
        }

        Vector3 at = spawnPoints[GameRandom.Range(0, spawnPoints.Count)].Position;
        unit.Transform.Position = at with { Z = 0 };
        if (!announced)
        {
            BattleController.instance?.ShowBattleTip(string.Format(Localization.GetText("field.zone.wave"), unitNames[0]), TipColour.Normal);
            announced = true;
        }

        return unit;
    }

    private void Announce(string what) =>
        BattleController.instance?.ShowBattleTip(what + Localization.GetText("field.zone.separator") + SceneObject.Name, TipColour.Normal);
}
