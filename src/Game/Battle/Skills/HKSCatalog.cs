using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>The run-perk catalogue. For now it carries only the perk flag test and the body perk word.</summary>
public class HKSCatalog
{
    private static HKSCatalog? instance;

    /// <summary>Body perks of the running battle; bit 4 softens falls.</summary>
    public int perkFlagsBody;

    public static HKSCatalog Instance => instance ??= new HKSCatalog();

    /// <summary>True when the unit is the running battle's hero and every bit of the mask is set in the word.</summary>
    public static bool HasPerk(object? unit, int word, int mask) =>
        unit is not null
        && BattleController.instance?.btlUnit is { } hero
        && ReferenceEquals(hero, unit)
        && (word & mask) == mask;

    /// <summary>Drops the catalogue; the next use makes a fresh one.</summary>
    public static void DropInstance() => instance = null;
}
