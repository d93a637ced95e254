using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A trigger zone under the level that catches whatever falls off it: a hero-kind unit loses a
/// quarter of its hit points, and a unit still alive is out of play for two seconds and then put
/// back on the map (the player's hero hidden meanwhile and back near where it last stood).
/// </summary>
public class DropArea : SceneScript
{
    public const float OutSeconds = 2;
    public const float ZoneHeight = 200;
    public const float DepthBelowGround = 150;

    /// <summary>The level's left and right boundary markers.</summary>
    public SceneObject? bianjieL;
    public SceneObject? bianjieR;

    /// <summary>The battle camera's culling mask while the hero is out of play.</summary>
    public int savedCullingMask;

    /// <summary>Units whose fall is running; their further contacts are ignored, so a fall is taken once.</summary>
    private readonly HashSet<BattleUnit> falling = [];

    /// <summary>Sizes the zone three times the level's width, 200 high, and lowers it 150 under the lowest ground.</summary>
    public void FitDropArea()
    {
        if (bianjieL is null || bianjieR is null)
        {
            return;
        }

        float left = bianjieL.Transform.Position.X, right = bianjieR.Transform.Position.X;
        BoxCollider2D box = SceneObject.GetComponent<BoxCollider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(3 * (right - left), ZoneHeight);
        Vector3 mid = (bianjieL.Transform.Position + bianjieR.Transform.Position) / 2;
        float minY = BattleController.instance?.map?.minY ?? mid.Y;
        Transform.Position = new Vector3(mid.X, minY - DepthBelowGround, Transform.Position.Z);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.IsStatic)
        {
            return;
        }

        if (other.GetComponentInParent<SkillEntity>() is { areaDestroy: true } effect)
        {
            effect.DestroySelf();
            return;
        }

        if (other.GetComponentInParent<BattleUnit>() is { } unit)
        {
            TakeFall(unit);
        }
        else if (other.GetComponentInParent<FieldGearPiece>() is { } loot)
        {
            // Loot that fell off the level lands on it again at once.
            Vector2 back = BattleController.instance?.map?.RandomSpawnPoint() ?? Vector2.Zero;
            loot.Transform.Position = new Vector3(back, loot.Transform.Position.Z);
        }
    }

    /// <summary>The fall of one unit: the hero kind's loss, then out of play and back on the map.</summary>
    public void TakeFall(BattleUnit unit)
    {
        // The hit box and the body's capsule both enter; one fall is taken once.
        if (unit.record is not { } record || falling.Contains(unit))
        {
            return;
        }

        if (record.kind == UnitKind.Hero)
        {
            unit.ChangeHp(-(record.MaxHp() / 4), null, null, true, 2, DamageSource.None, 0);
        }

        if (record.Hp() <= 0)
        {
            return;
        }

        falling.Add(unit);
        BattleMap? map = BattleController.instance?.map;
        bool isHero = ReferenceEquals(unit, BattleController.instance?.btlUnit);
        unit.SetPhysicsActive(false);
        Vector2 back = isHero ? HeroReturnPoint(map) : map?.RandomSpawnPoint() ?? Vector2.Zero;
        if (isHero)
        {
            Log.Info("the hero fell off the level and comes back above where it last stood");
            BattleController.instance!.canControl = false;
            if (Camera2D.Main is { } camera)
            {
                savedCullingMask = camera.CullingMask;
                camera.CullingMask &= ~Layers.Mask(GameLayers.Hidden);
            }

            unit.bodyTr?.SceneObject.SetActive(false);
        }
        else
        {
            unit.SceneObject.SetActive(false);
        }

        unit.Transform.Position = new Vector3(back, 0);
        StartRoutine(FallRoutine(RiseColumn(back, OutSeconds), unit, isHero));
    }

    /// <summary>The column of light a unit comes back in: it grows from nothing to its template's height over the seconds; none without the template.</summary>
    public static SceneObject? RiseColumn(Vector2 at, float seconds)
    {
        if (PrefabsLib.instance?.effects is not { Count: > BattleEffectArt.FallEffect } effects)
        {
            return null;
        }

        SceneObject column = effects[BattleEffectArt.FallEffect].Instantiate(new Vector3(at, 0));
        float height = column.Transform.LocalScale.Y;
        column.Transform.LocalScale = Vector3.Zero;
        column.Transform.ScaleTo(height, seconds);
        return column;
    }

    /// <summary>
    /// Where the fallen hero comes back: above the place it last stood on, except on the realm
    /// breakthrough map; a random spawn point when it has stood nowhere yet.
    /// </summary>
    public static Vector2 HeroReturnPoint(BattleMap? map)
    {
        if (BattleController.instance?.prePlc is { } place && map?.mapType != 2 && place.groundPoints.Count > 0)
        {
            return place.SpawnPointAbove();
        }

        return map?.RandomSpawnPoint() ?? Vector2.Zero;
    }

    private IEnumerator FallRoutine(SceneObject? effect, BattleUnit unit, bool isHero)
    {
        yield return new WaitSeconds(OutSeconds);
        effect?.Destroy();
        falling.Remove(unit);
        if (!unit.Alive())
        {
            yield break;
        }

        if (isHero)
        {
            if (Camera2D.Main is { } camera)
            {
                camera.CullingMask = savedCullingMask;
            }

            if (unit.bodyTr is { } body)
            {
                body.LocalPosition = body.LocalPosition with { X = 0 };
                body.SceneObject.SetActive(true);
            }

            BattleController.instance?.canControl = true;
        }
        else
        {
            unit.SceneObject.SetActive(true);
            unit.FlashHurt(true);
        }

        unit.SetPhysicsActive(true);
    }
}
