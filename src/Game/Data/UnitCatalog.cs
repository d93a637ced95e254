using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// Turns a unit name into a fresh record with the unit's kind, pictures, values, skills and
/// rewards. Every call gives a new record; sharing goes through <see cref="GameRules.GetUnit"/>.
/// </summary>
public class UnitCatalog
{
    /// <summary>The base of the hero's record at a new game and at every load.</summary>
    public const string HeroName = "heroTemplate";

    /// <summary>Resource paths of the pictures the unit table names; the asset store draws them.</summary>
    public const string HeroImagePath = "units/hero";
    public const string Companion1ImagePath = "units/companion1";
    public const string Companion2ImagePath = "units/companion2";
    public const string Companion3ImagePath = "units/companion3";

    /// <summary>The unit name every record built from a duel name carries.</summary>
    public const string DuelUnitName = "duelist";

    // "duel_<name>" builds the named unit as a duel opponent; "mirror_<owner>_<name>" builds the
    // named unit for another player's roster.
    private const string DuelPrefix = "duel_";
    private const string MirrorPrefix = "mirror_";

    [OutlivesReset("the catalogue holds no state of its own")]
    private static UnitCatalog? instance;

    public static UnitCatalog Instance => instance ??= new UnitCatalog();

    /// <summary>True for the names of the catalogue's units, the only names unit templates are looked up by.</summary>
    public static bool IsKnownName(string unitName) => UnitRows.Has(unitName);

    /// <summary>
    /// A new record for the name. A name without a row gives the default record carrying the name;
    /// callers treat it as a valid unit.
    /// </summary>
    public UnitData Create(string name)
    {
        var record = new UnitData();
        if (name.StartsWith(DuelPrefix, StringComparison.Ordinal))
        {
            name = Part(name, 1);
            record.unitName = DuelUnitName;
        }
        else
        {
            record.unitName = name;
            record.displayName = BeastNames.Of(name);
        }

        if (name.StartsWith(MirrorPrefix, StringComparison.Ordinal))
        {
            name = Part(name, 2);
        }

        UnitRows.Apply(name, record);
        return record;
    }

    /// <summary>Buildings, rocks, iron, other objects and tactical units: things that do not fight back as units do.</summary>
    public bool IsStructure(UnitData record) =>
        record.kind is UnitKind.Build or UnitKind.Rock or UnitKind.Iron or UnitKind.Other or UnitKind.Tactical;

    public bool IsNotBuilding(UnitData record) => record.kind != UnitKind.Build;

    // A prefixed name too short for its part is kept whole; it then matches no row.
    private static string Part(string name, int index)
    {
        string[] parts = name.Split('_');
        return index < parts.Length ? parts[index] : name;
    }
}
