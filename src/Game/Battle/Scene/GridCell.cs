using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// One tile of the map's grid as a cell that entities can stand in, kept by side, with the last
/// building among them. Tiles laid above row 16 are marked red from the start.
/// </summary>
public sealed class GridCell
{
    private const float MarkedAboveY = 16;
    private static readonly Color Highlight = new(1, 0, 0, 1);

    public readonly int columnIndex;
    public readonly int rowIndex;
    public readonly Vector3 cellPosition;
    public GridCellCallback plateCallback = _ => { };
    public readonly List<BaseEntity>?[] sideEntities = new List<BaseEntity>?[BattleSideRegistry.SideCount];
    public readonly List<BaseEntity> entities = [];
    public readonly Transform? tile;
    public readonly Color baseColour = Color.White;
    public BaseEntity? building;

    public GridCell(Transform tile)
    {
        this.tile = tile;
        Vector3 at = tile.Position;
        columnIndex = (int)MathF.Floor(at.X);
        rowIndex = (int)MathF.Floor(at.Y);
        SpriteRenderer? sprite = tile.SceneObject.GetComponent<SpriteRenderer>();
        if (sprite is not null && at.Y > MarkedAboveY)
        {
            sprite.Color = Highlight;
        }

        baseColour = sprite?.Color ?? Color.White;
        cellPosition = at;
    }

    public GridCell(int columnIndex, int rowIndex)
    {
        this.columnIndex = columnIndex;
        this.rowIndex = rowIndex;
    }

    public void AddEntity(BaseEntity entity)
    {
        entities.Add(entity);
        int side = Math.Clamp(entity.GetPlayer().playerId, 0, sideEntities.Length - 1);
        List<BaseEntity> slot = sideEntities[side] ??= [];
        if (entity is BattleUnit { record: { } record } && record.IsBuilding())
        {
            building = entity;
        }

        slot.Add(entity);
    }

    /// <summary>What of the side stands here, or none when nothing of it was ever added.</summary>
    public List<BaseEntity>? EntitiesOf(int side) => side >= 0 && side < sideEntities.Length ? sideEntities[side] : null;

    public List<BaseEntity> Entities() => entities;

    public BaseEntity? Building() => building;

    public void SetPlateCallback(GridCellCallback callback) => plateCallback = callback;

    public void SetHighlight(bool on)
    {
        if (tile?.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = on ? Highlight : baseColour;
        }
    }
}
