using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Indexes the tiles under the map's tile root as cells by their whole x and y. Nothing places the
/// kinds' templates yet; every cell starts empty.
/// </summary>
public sealed class MapGrid : SceneScript
{
    /// <summary>The scene object whose child, named after the ground layer, holds the tiles.</summary>
    public const string TileRootOwner = "tiles";

    public GridCell[,] cells = new GridCell[0, 0];
    public readonly List<GridCell> cellList = [];
    public Template? wall;
    public Template? ironWall;
    public Template? tree;
    public Template? stone;
    public Template? grass;
    public Transform? gridRoot;
    public readonly List<CellKind> cellKinds = [];

    /// <summary>The child of the tile-root owner that the tiles are laid under, or none.</summary>
    public static Transform? FindTileRoot() =>
        SceneManager.FindByName(TileRootOwner)?.FindChild(GameLayers.Ground)?.Transform;

    // Laid out on the first frame, once the scene has handed in its templates and sizes.
    protected override void Start()
    {
        base.Start();
        gridRoot = FindTileRoot();
        if (gridRoot is null)
        {
            return;
        }

        SceneObject root = gridRoot.SceneObject;
        int columns = (int)(root.GetComponent<BoxCollider2D>()?.Size.X ?? 0);

        // Cells go by each tile's whole x and y, so the grid is sized to hold every tile there is.
        int rows = 0;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform t = root.GetChild(i).Transform;
            columns = Math.Max(columns, (int)MathF.Floor(t.Position.X) + 1);
            rows = Math.Max(rows, (int)MathF.Floor(t.Position.Y) + 1);
        }

        cells = new GridCell[Math.Max(columns, 0), Math.Max(rows, 0)];
        for (int i = 0; i < root.ChildCount; i++)
        {
            var cell = new GridCell(root.GetChild(i).Transform);
            if (cell.columnIndex >= 0 && cell.rowIndex >= 0)
            {
                cells[cell.columnIndex, cell.rowIndex] = cell;
            }

            cellList.Add(cell);
            cellKinds.Add(CellKind.None);
        }
    }
}
