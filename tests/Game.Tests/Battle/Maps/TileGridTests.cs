/*
 * Tests the plate spawner, the map grid and a single grid cell. The constructor builds the tile
 * root under its owner object, then a test adds a spawner or a grid component and steps the frame
 * driver once so that it does its work. The cell test needs neither, as it fills a GridCell
 * directly.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Maps;

/// <summary>The small tile grid: the plate spawner's layout and the grid's cells with their sides and building.</summary>
public sealed class TileGridTests : GameStateTest
{
    /// <summary>
    /// A field initialiser runs before the base constructor and the body below, so the driver is
    /// there before the scene objects are made.
    /// </summary>
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly SceneObject tileRoot;

    public TileGridTests()
    {
        var owner = new SceneObject(MapGrid.TileRootOwner);
        tileRoot = new SceneObject(GameLayers.Ground);
        tileRoot.SetParent(owner);
    }

    private static Template Plate(string name) => new(name, o => o.AddComponent<SpriteRenderer>());

    [Fact]
    public void A_spawner_of_2_by_3_lays_six_tiles_5_apart_in_x_and_4_in_y()
    {
        // The plates and the counts are set before the step, which is when the tiles are laid.
        var spawner = new SceneObject("plates").AddComponent<PlateSpawner>();
        (spawner.plate1, spawner.plate2, spawner.plate3, spawner.r, spawner.c) = (Plate("a"), Plate("b"), Plate("c"), 2, 3);
        driver.Step();

        Vector3[] laid = [.. tileRoot.Children.Select(t => t.Transform.LocalPosition)];
        // Tile (i, j) sits at x = 5i + 2.5 and y = 4j + 2, with j changing fastest: the fourth
        // tile is (1, 0), at 7.5 and 2.
        Assert.Equal([new(2.5f, 2, 0), new(2.5f, 6, 0), new(2.5f, 10, 0), new(7.5f, 2, 0), new(7.5f, 6, 0), new(7.5f, 10, 0)], laid);
    }

    [Fact]
    public void The_grid_indexes_tiles_by_their_whole_x_and_y_and_marks_those_above_16()
    {
        foreach (Vector3 at in new[] { new Vector3(2.5f, 2, 0), new Vector3(7.5f, 18, 0) })
        {
            // The local position is set again after placing, so the indices tested below rest on
            // exactly this value.
            Plate("tile").Instantiate(at, tileRoot).Transform.LocalPosition = at;
        }

        MapGrid grid = new SceneObject("grid").AddComponent<MapGrid>();
        driver.Step();

        Assert.Equal(2, grid.cellList.Count);
        Assert.Same(grid.cellList[0], grid.cells[2, 2]);
        // The fraction is cut off, not rounded: 7.5 gives column 7.
        Assert.Same(grid.cellList[1], grid.cells[7, 18]);
        Assert.Equal(new Color(1, 0, 0, 1), grid.cellList[1].baseColour);
        Assert.All(grid.cellKinds, kind => Assert.Equal(CellKind.None, kind));
    }

    [Fact]
    public void A_cell_keeps_its_entities_by_side_and_its_last_building()
    {
        var cell = new GridCell(3, 4);
        var unit = new SceneObject("unit").AddComponent<BaseEntity>();
        // The side is set before the unit is added, since the cell files it by side.
        unit.SetPlayer(new BattleSide(1));

        cell.AddEntity(unit);

        // A side without entities gives null, not an empty list.
        Assert.Null(cell.EntitiesOf(0));
        Assert.Equal([unit], cell.EntitiesOf(1)!);
        Assert.Equal([unit], cell.Entities());
        Assert.Null(cell.Building());
    }
}
