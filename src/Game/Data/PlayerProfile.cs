using System.Text.Json.Nodes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Data;

/// <summary>
/// Another player's hero as that player last saved it, rebuilt from their save document with the
/// same records and formulas as our own hero: the worn weapons and treasures, the equipment of the
/// hero's own two rows, and the hero record with the merged gear of both. The document comes from
/// outside, so it is read with every range check and list cap, and any fault refuses it whole.
/// </summary>
public sealed class PlayerProfile
{
    /// <summary>Longest document text read, in characters.</summary>
    public const int MaxDocumentLength = 4 * 1024 * 1024;

    /// <summary>Most records read from one list.</summary>
    public const int MaxListLength = 4096;

    private PlayerProfile(List<GearItem> treasures, List<EquipmentItem> equipment, UnitData hero, List<UnitData> team)
    {
        this.treasures = treasures;
        this.equipment = equipment;
        this.hero = hero;
        this.team = team;
    }

    /// <summary>The worn weapons and treasures, in save order.</summary>
    public readonly List<GearItem> treasures;

    /// <summary>The equipment of the hero's own rows, in save order.</summary>
    public readonly List<EquipmentItem> equipment;

    /// <summary>The hero, wearing the merged gear of the pieces above.</summary>
    public readonly UnitData hero;

    /// <summary>The team heroes in the team record's order, each with its own equipment; empty without a team record.</summary>
    public readonly List<UnitData> team;

    /// <summary>Reads the document; false for one that is too long, not a save document, or faulty anywhere.</summary>
    public static bool TryRead(string? document, out PlayerProfile? profile)
    {
        profile = null;
        if (document is null || document.Length > MaxDocumentLength || SaveDocument.ParseDocument(document) is not { } doc)
        {
            return false;
        }

        try
        {
            List<GearItem> treasures = ReadPieces(doc, SaveDocument.GearKey, () => new GearItem(), p => p.slotTag is not null);
            List<EquipmentItem> worn = ReadPieces(doc, SaveDocument.EquipmentKey, () => new EquipmentItem(), p => p.slotTag is not null);
            List<EquipmentItem> equipment = worn.FindAll(p => p.slotTag is { Length: 1 });
            IReadOnlyDictionary<string, string>? heroTable = SaveTable.TextOf(doc, SaveDocument.HeroKey) is { } text
                ? SaveDocumentReader.TextTable(SaveTable.ParseObject(text))
                : null;
            if (!UnitData.TryFromTable(heroTable, separateSkills: true, out UnitData hero))
            {
                return false;
            }

            var merged = new GearItem();
            merged.MergeFrom([.. treasures, .. equipment]);
            hero.gear = merged;
            profile = new PlayerProfile(treasures, equipment, hero, ReadTeam(doc, worn));
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    // The team record is optional; its heroes wear only the equipment the document tags for them.
    private static List<UnitData> ReadTeam(JsonObject doc, List<EquipmentItem> worn)
    {
        if (SaveTable.TextOf(doc, SaveDocument.TeamKey) is not { Length: > 0 } text || TeamRecord.FromHashtable(SaveTable.ParseObject(text)) is not { } record)
        {
            return [];
        }

        // A team holds at most as many heroes as there are templates, however many entries a document lists.
        List<UnitData> team = [.. record.heroes.Take(record.heroTemplates.Length)];
        foreach (UnitData member in team)
        {
            record.EquipHero(member, worn);
        }

        return team;
    }

    private static List<T> ReadPieces<T>(JsonObject doc, string key, Func<T> make, Func<T, bool> worn)
        where T : GearItem
    {
        var kept = new List<T>();
        if (SaveTable.TextOf(doc, key) is not { Length: > 0 } text)
        {
            return kept;
        }

        JsonArray list = SaveTable.ParseArray(text);
        if (list.Count > MaxListLength)
        {
            throw new FormatException($"the list {key} is too long");
        }

        foreach (JsonNode? node in list)
        {
            var piece = (T)GearItem.ReadTable(make(), SaveDocumentReader.TextTable(node))!;
            if (worn(piece))
            {
                kept.Add(piece);
            }
        }

        return kept;
    }
}
