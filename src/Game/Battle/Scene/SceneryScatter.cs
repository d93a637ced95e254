using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Fills the timed-rounds field with deposits to break at the points its children mark: one at
/// every point that has none within 10 units, at start and every 180 seconds, four times in all.
/// Two draws in six give a spirit-stone vein, one a timber node, three a crystal node.
/// </summary>
public class SceneryScatter : SceneScript
{
    public const float Spacing = 10, RunSeconds = 180;

    /// <summary>Runs after the first one.</summary>
    public const int LastRun = 3;

    public const string KindA = GameRules.LingshiName, KindB = "cwsNode", KindC = "jlsNode";

    /// <summary>The crystals' colours of the three kinds: spirit stone, timber, crystal.</summary>
    public static readonly Color[] depositColours = [Color.FromBytes(120, 220, 255), Color.FromBytes(127, 214, 163), Color.FromBytes(200, 150, 255)];

    public readonly List<Transform> scatterPoints = [];
    public readonly List<SceneObject> placedScenery = [];
    public readonly string[] sceneryKinds = [KindA, KindA, KindB, KindC, KindC, KindC];
    public int runCount;
    public float scatterTimer;

    protected override void Start()
    {
        foreach (SceneObject child in SceneObject.Children)
        {
            scatterPoints.Add(child.Transform);
            if (child.GetComponentInChildren<SpriteRenderer>() is { } marker)
            {
                marker.Enabled = false;
            }
        }

        ScatterRun();
    }

    protected override void Update()
    {
        scatterTimer += Time.deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
        if (scatterTimer > RunSeconds)
        {
            scatterTimer = 0;
            ScatterRun();
        }
    }

    /// <summary>One run: a deposit at every free point, raised with the map's level.</summary>
    public void ScatterRun()
    {
        if (runCount > LastRun || BattleController.instance?.map is not { } map)
        {
            return;
        }

        ScatterSpacing.DropGone(placedScenery);
        foreach (Transform point in scatterPoints)
        {
            if (!ScatterSpacing.Free(placedScenery, point.Position, Spacing))
            {
                continue;
            }

            if (PlaceDeposit(map, sceneryKinds[GameRandom.Range(0, sceneryKinds.Length)], point.Position) is { } unit)
            {
                placedScenery.Add(unit.SceneObject);
            }
        }

        runCount++;
    }

    /// <summary>The look of a deposit kind.</summary>
    public static Sprite DepositLook(string kind) => PostArt.Deposit(kind, depositColours[kind == KindA ? 0 : kind == KindB ? 1 : 2]);

    /// <summary>A deposit of the kind at the point (on the ground plane), linked to the map and raised by its level / 15.</summary>
    public static BattleUnit? PlaceDeposit(BattleMap map, string kind, Vector3 at)
    {
        if (map.SpawnFieldUnit(kind) is not { } unit)
        {
            return null;
        }

        ModeFieldTemplates.Dress(unit, DepositLook(kind));
        unit._mpXLS = map;
        unit.record?.ScaleStats(map.MapLevel / 15f);
        unit.record?.SetHp(unit.record.MaxHp());
        unit.Transform.Position = at with { Z = 0 };
        return unit;
    }
}
