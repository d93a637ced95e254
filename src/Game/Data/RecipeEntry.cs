using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>
/// One ingredient of a recipe: an item name, the units it takes and the level it must have; no level
/// means any level will do. Upgrade recipes read "name_units" or "name_units_level"; pill recipes read
/// "name_units" (level 1) or "name_level_units".
/// </summary>
public readonly record struct RecipeEntry(string Name, int Amount, int? Level)
{
    private const char Separator = '_';

    /// <summary>An upgrade ingredient; a text without a whole number of units reads as needing none.</summary>
    public static RecipeEntry Upgrade(string text)
    {
        string[] parts = text.Split(Separator);
        int? level = parts.Length >= 3 ? Number(parts[2]) : null;
        return new RecipeEntry(parts[0], parts.Length >= 2 ? Number(parts[1]) : 0, level);
    }

    /// <summary>A pill ingredient: without a level it is counted at level 1 only.</summary>
    public static RecipeEntry Pill(string text)
    {
        string[] parts = text.Split(Separator);
        return parts.Length >= 3
            ? new RecipeEntry(parts[0], Number(parts[2]), Number(parts[1]))
            : new RecipeEntry(parts[0], parts.Length >= 2 ? Number(parts[1]) : 0, 1);
    }

    /// <summary>Whether a record can pay this ingredient: the name, the level when one is asked, and enough units.</summary>
    public bool PaidBy(ItemStack item) => item.name == Name && (Level is null || item.level == Level) && item.amount >= Amount;

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
