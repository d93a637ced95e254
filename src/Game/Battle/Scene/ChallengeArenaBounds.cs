using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [TZArea] The challenge arena's boundary: one trigger box between the two boundary markers, as wide as half
/// again their distance and four times the map's playable height, with a backdrop the same size and
/// the camera held inside it. What leaves the box is dealt with: an area-bound skill effect ends, and
/// a unit is put back at a drop point of the map (a rival's unit after two seconds in a column of light).
/// </summary>
public class ChallengeArenaBounds : SceneScript
{
    /// <summary>Game seconds a returned unit spends in the column before it fights again.</summary>
    public const float ReturnSeconds = 2;

    /// <summary>The hero's return notice.</summary>
    public const string ReturnTextKey = "battle.duel.returned";

    public static readonly Color ReturnColour = Color.FromBytes(255, 100, 100);

    /// <summary>The left and right boundary markers.</summary>
    public SceneObject? bianjieL;
    public SceneObject? bianjieR;

    /// <summary>The backdrop drawn over the whole arena.</summary>
    public SpriteRenderer? bkSp;

    /// <summary>The arena's centre and size, once set up.</summary>
    public Vector2 Centre { get; private set; }
    public Vector2 Size { get; private set; }

    /// <summary>The arena's trigger size for markers <paramref name="width"/> apart over the playable heights.</summary>
    public static Vector2 AreaSize(float width, float minY, float maxY) => new(width * 1.5f, (maxY - minY) * 4);

    /// <summary>The arena's centre: the markers' midpoint, at the sum of the playable heights (not their mean).</summary>
    public static Vector2 AreaCentre(float leftX, float rightX, float minY, float maxY) => new((leftX + rightX) / 2, minY + maxY);

    /// <summary>Sizes the box and its backdrop from the markers and the map's heights, and bounds the camera by it; nothing without a left marker.</summary>
    public void SetUpArea()
    {
        if (bianjieL is null || bianjieR is null)
        {
            return;
        }

        BattleMap? map = BattleController.instance?.map;
        float minY = map?.minY ?? 0, maxY = map?.maxY ?? 0;
        float left = bianjieL.Transform.Position.X, right = bianjieR.Transform.Position.X;
        Size = AreaSize(right - left, minY, maxY);
        Centre = AreaCentre(left, right, minY, maxY);
        BoxCollider2D box = SceneObject.GetComponent<BoxCollider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = Size;
        Transform.Position = new Vector3(Centre, bianjieL.Transform.Position.Z);
        if (bkSp is not null)
        {
            bkSp.Size = Size;
            bkSp.Transform.Position = Transform.Position;
        }

        if (BattleController.instance?._CameraFollow is { } follow)
        {
            follow.minBoundary = new Vector3(Centre - (Size / 2), 0);
            follow.maxBoundary = new Vector3(Centre + (Size / 2), 0);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.IsStatic)
        {
            return;
        }

        if (other.GetComponentInParent<SkillEntity>() is { } effect)
        {
            if (effect.areaDestroy)
            {
                effect.DestroySelf();
            }

            return;
        }

        // A unit that died or went is not brought back: it stays out of the fight.
        if (other.GetComponentInParent<BattleUnit>() is { } unit && unit.Alive() && !unit.IsDead())
        {
            PutBack(unit);
        }
    }

    /// <summary>Puts the unit back at a drop point; the hero at once with a notice, any other unit after its column.</summary>
    public void PutBack(BattleUnit unit)
    {
        Vector2 back = BattleController.instance?.map?.RandomSpawnPoint() ?? Centre;
        unit.Transform.Position = new Vector3(back, unit.Transform.Position.Z);
        if (ReferenceEquals(unit, BattleController.instance?.btlUnit))
        {
            BattleController.instance?.ShowBanner(Localization.GetText(ReturnTextKey), ReturnColour);
            return;
        }

        SceneObject? column = DropArea.RiseColumn(back, ReturnSeconds);
        unit.SceneObject.SetActive(false);
        StartRoutine(ReturnDelay(column, unit));
    }

    /// <summary>After the column's two seconds the unit fights again, unless it died or went meanwhile.</summary>
    public IEnumerator ReturnDelay(SceneObject? column, BattleUnit unit)
    {
        yield return new WaitSeconds(ReturnSeconds);
        column?.Destroy();
        if (!unit.Alive() || unit.IsDead())
        {
            yield break;
        }

        unit.SceneObject.SetActive(true);
        unit.ResumeUnit(true);
    }
}
