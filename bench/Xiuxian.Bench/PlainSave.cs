using System.Text.Json.Nodes;
using Xiuxian.Game.Data;

namespace Xiuxian.Bench;

/// <summary>
/// The records of a save root as plain values, taken once: what the anchor of the save benchmark
/// hands to System.Text.Json, so that it times a plain serialise of the same records and nothing else.
/// </summary>
public sealed record PlainSave(
    PlainPiece[] Gear,
    PlainPiece[] Equipment,
    string[] Bag,
    string[] Stored,
    string[] Drops,
    JsonObject[] Maps,
    JsonObject[] Sects,
    JsonObject Team,
    JsonObject Territory,
    Dictionary<string, string>? Hero,
    Dictionary<string, long> Numbers,
    string Sign)
{
    public static PlainSave From(SaveRoot root) => new(
        [.. root.gearPieces.Select(PlainPiece.From)],
        [.. EquipmentInventory.Instance.items.Select(PlainPiece.From)],
        [.. root.bagItems.Select(w => w.ToText())],
        [.. root.storedItems.Select(w => w.ToText())],
        [.. root.pendingDrops],
        [.. root.mapRecords.Select(r => r.ToHashtable())],
        [.. root.encounterOutcomes.Select(o => o.ToHashtable())],
        root.team.ToHashtable(),
        root.territory.ToHashtable(),
        root.hero?.ToTable(),
        new Dictionary<string, long>
        {
            ["lingshi"] = root.lingshi,
            ["drawCurrency"] = root.drawCurrency,
            ["lingbao"] = root.lingbao,
            ["challengeCurrency"] = root.challengeCurrency,
            ["karma"] = root.karma,
            ["progress"] = root.progress,
            ["seed"] = root.seed,
            ["saveCount"] = root.saveCount,
            ["clock"] = root.clockTime,
            ["lastServerTime"] = root.lastServerTime,
            ["gearCapacity"] = root.gearCapacity,
            ["storageCapacity"] = root.storageCapacity,
        },
        SaveSignature.Placeholder);
}
