namespace Xiuxian.Game.Data;

/// <summary>
/// The catalogue of every unit of the game. For now <see cref="Create"/> gives a bare record that
/// carries the name; the rows with their stats and skills come with the catalogue itself.
/// </summary>
public static class UnitCatalog
{
    public static UnitData Create(string unitName) => new() { unitName = unitName };
}
