using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Places five units of the spawner's kind at random free anchors (its child objects) once the
/// battle's units are out, and settles each on the ground. Once a second the anchors of dead or
/// gone units are freed; nobody takes their place.
/// </summary>
public class UnitSpawner : SceneScript
{
    /// <summary>The one unit kind spawners place and retreat lists keep.</summary>
    public const string SpawnerKind = "enemy14";

    /// <summary>The child of a placed unit whose box is stretched down to the ground.</summary>
    public const string GroundBoxName = "GroundBox";

    public const int UnitsAtOnce = 5;
    public const float GroundRay = 80, CleanupSeconds = 1;

    public readonly List<Transform> freeAnchors = [];
    public readonly List<UnitAnchor> placedUnits = [];
    public Vector3 spawnOffset = new(0, -4, 0);
    public int spawnedCount;
    public bool started;
    public float cleanupTimer;

    protected override void Start()
    {
        spawnOffset = new Vector3(0, -4, 0);
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            freeAnchors.Add(SceneObject.GetChild(i).Transform);
        }
    }

    protected override void Update()
    {
        BattleController? controller = BattleController.instance;
        if (!started && (controller?.unitTr ?? controller?.map?.unitTr) is { ActiveInHierarchy: true })
        {
            started = true;
            for (int i = 0; i < UnitsAtOnce; i++)
            {
                SpawnAtAnchor();
            }
        }

        cleanupTimer += Time.deltaTime;
        if (cleanupTimer > CleanupSeconds)
        {
            cleanupTimer = 0;
            FreeAnchors();
        }
    }

    /// <summary>One unit of the kind at a random free anchor, settled; none without a free anchor or a map.</summary>
    public BattleUnit? SpawnAtAnchor()
    {
        if (freeAnchors.Count == 0 || BattleController.instance?.map is not { } map)
        {
            return null;
        }

        spawnedCount++;
        BattleUnit? unit = map.SpawnFieldUnit(SpawnerKind);
        if (unit is null)
        {
            return null;
        }

        int index = GameRandom.Range(0, freeAnchors.Count);
        Transform anchor = freeAnchors[index];
        unit.Transform.Position = anchor.Position + spawnOffset;
        placedUnits.Add(new UnitAnchor(unit, anchor));
        freeAnchors.RemoveAt(index);
        SettleUnit(unit);
        return unit;
    }

    /// <summary>
    /// The unit casts its first active skill on itself, drops any target, and its ground box reaches
    /// down to the ground under it; a ray that meets no ground leaves the box as it was.
    /// </summary>
    public static void SettleUnit(BattleUnit unit)
    {
        if (unit.actSkills.Count > 0 && unit.GetFSM() is { } fsm)
        {
            fsm.CastSkill(unit.actSkills[0], unit);
        }

        unit.isIgnore = false;
        unit.targetTmp = null;
        if (unit.SceneObject.FindChild(GroundBoxName)?.GetComponent<BoxCollider2D>() is not { } box)
        {
            return;
        }

        RaycastHit2D hit = Physics2D.Raycast(unit.Position2D(), -Vector2.UnitY, GroundRay, GameRules.groundLayerMask);
        if (!hit.Hit)
        {
            return;
        }

        float h = MathF.Abs(hit.Point.Y - unit.Transform.Position.Y);
        box.Size = new Vector2(box.Size.X, h);
        box.Offset = new Vector2(0, -h / 2);
    }

    private void FreeAnchors()
    {
        for (int i = placedUnits.Count - 1; i >= 0; i--)
        {
            UnitAnchor entry = placedUnits[i];
            if (entry.anchoredUnit.Alive() && !entry.anchoredUnit.IsDead())
            {
                continue;
            }

            if (!freeAnchors.Contains(entry.anchor))
            {
                freeAnchors.Add(entry.anchor);
            }

            placedUnits.RemoveAt(i);
        }
    }
}
