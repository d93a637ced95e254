using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>What the map does for the things that lie on it: gear pieces on the ground and the units its retreat list keeps.</summary>
public partial class BattleMap
{
    /// <summary>The registry's position of the lying gear piece's template.</summary>
    public const int GearPieceTemplate = 6;

    /// <summary>Told when the hero has collected a gear piece that lay on this map.</summary>
    public virtual void OnGearCollected(FieldGearPiece piece)
    {
    }

    /// <summary>
    /// Told by a unit when its record is bound: a unit of the spawner's kind joins the map's retreat
    /// list, unless it fights on the hero's side (the hero's side never retreats).
    /// </summary>
    public virtual void OnUnitBound(BattleUnit unit)
    {
        if (eafw is null || unit.record?.unitName != UnitSpawner.SpawnerKind)
        {
            return;
        }

        if (BattleController.instance?.HeroUnit() is { } hero && ReferenceEquals(unit.GetPlayer(), hero.GetPlayer()))
        {
            return;
        }

        eafw.RegisterUnit(unit);
    }

    /// <summary>A dropped gear piece: it appears 6 units over the point and is collected at once.</summary>
    public FieldGearPiece? DropGearItem(Vector3 at, EquipmentItem piece)
    {
        if (PrefabsLib.instance?.others is not { } others || others.Count <= GearPieceTemplate)
        {
            return null;
        }

        SceneObject obj = others[GearPieceTemplate].Instantiate(at + new Vector3(0, FieldGearPiece.DropRise, 0));
        if (obj.GetComponent<FieldGearPiece>() is not { } entity)
        {
            obj.Destroy();
            return null;
        }

        entity.SetItem(piece);
        entity.RequestPickup();
        return entity;
    }
}
