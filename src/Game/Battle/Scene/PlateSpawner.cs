using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Lays r by c tiles under the map's tile root, 5 apart along x and 4 along y, of three kinds at 20, 40 and 40 in 100.</summary>
public sealed class PlateSpawner : SceneScript
{
    public Template? plate1;
    public Template? plate2;
    public Template? plate3;
    public int r;
    public int c;

    /// <summary>Where tile (i, j) is laid.</summary>
    public static Vector3 TilePosition(int i, int j) => new((5 * i) + 2.5f, (4 * j) + 2, 0);

    // Laid out on the first frame, once the scene has handed in its templates and sizes.
    protected override void Start()
    {
        base.Start();
        if (MapGrid.FindTileRoot() is not { } root)
        {
            return;
        }

        for (int i = 0; i < r; i++)
        {
            for (int j = 0; j < c; j++)
            {
                int a = GameRandom.Range(0, 10);
                Template? plate = a < 2 ? plate1 : a < 6 ? plate2 : plate3;
                if (plate?.Instantiate(TilePosition(i, j), root.SceneObject) is { } tile)
                {
                    tile.Transform.LocalPosition = TilePosition(i, j);
                }
            }
        }
    }
}
