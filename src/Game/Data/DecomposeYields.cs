using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>
/// What breaking a piece down gives in the draw currency, by grade. Equipment and the battle's loot
/// read one table; treasures and weapons read their own, whose low grades match the equipment's
/// grades 3, 5 and 6. Both are kept as texts, as the panels show them.
/// </summary>
public static class DecomposeYields
{
    /// <summary>Equipment, grades 1 to 6: grades 1 and 2 share a value, and so do 3 and 4.</summary>
    public static readonly string[] fjJzs = ["5", "5", "10", "10", "20", "40"];

    /// <summary>Treasures and weapons, grades 1 to 5.</summary>
    public static readonly string[] gearYields = [fjJzs[2], fjJzs[4], fjJzs[5], "80", "160"];

    /// <summary>An equipment piece's yield; a grade outside 1 to 6 reads the nearest end of the table.</summary>
    public static int DecomposeYield(int grade) => Read(fjJzs, grade);

    /// <summary>A treasure's or weapon's yield; a grade outside 1 to 5 reads the nearest end of the table.</summary>
    public static int GearYield(int grade) => Read(gearYields, grade);

    private static int Read(string[] table, int grade) =>
        int.Parse(table[Math.Clamp(grade, 1, table.Length) - 1], NumberStyles.None, CultureInfo.InvariantCulture);
}
