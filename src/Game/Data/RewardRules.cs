using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Data;

/// <summary>
/// Grants what the server's rewards name: the four currencies, gear and equipment pieces, items and
/// the paid products (which only the store's delivery grants). Kinds come from outside, so every
/// number in them is range-checked and an item is known only by the catalogue's names.
/// </summary>
public static class RewardRules
{
    /// <summary>The four names that stand for the secret-realm key at levels 1 to 4, whatever level follows them.</summary>
    public static readonly string[] KeyAliases = ["key1", "key2", "key3", "key4"];

    /// <summary>Highest level of an item handed out by name.</summary>
    public const int MaxItemLevel = 5;

    /// <summary>The mail slot of a currency kind (0 spirit stones, 1 lingbao, 2 draw currency); -1 for any other kind.</summary>
    public static int MailSlot(string kind)
    {
        for (int i = 0; i < RewardKeys.MailCurrencies.Count; i++)
        {
            if (RewardKeys.MailCurrencies[i] == kind)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Grants a mail's attachments: only the three mail currencies; returns what was granted.</summary>
    public static List<RewardGrant> GrantMail(SaveRoot root, IReadOnlyList<RewardEntry> attachments)
    {
        var granted = new List<RewardGrant>();
        foreach (RewardEntry entry in attachments)
        {
            if (MailSlot(entry.Kind) >= 0 && GrantCurrency(root, entry.Kind, entry.Amount))
            {
                granted.Add(new RewardGrant(RewardGrantKind.Currency, entry.Kind, entry.Amount, 0, 0));
            }
        }

        return granted;
    }

    /// <summary>
    /// Grants a redeem reply's entries in order, up to the first paid product. An entry whose numbers
    /// are out of range, or that names no known item, is skipped and logged without its content.
    /// </summary>
    public static RedeemOutcome Redeem(SaveRoot root, IReadOnlyList<RewardEntry> entries)
    {
        var granted = new List<RewardGrant>();
        for (int i = 0; i < entries.Count; i++)
        {
            RewardEntry entry = entries[i];
            if (RewardKeys.IsProduct(entry.Kind))
            {
                return new RedeemOutcome(granted, entry.Kind);
            }

            if (Grant(root, entry) is { } grant)
            {
                granted.Add(grant);
            }
            else
            {
                Log.Warning($"redeem entry {i} names nothing that can be granted and is skipped");
            }
        }

        return new RedeemOutcome(granted, null);
    }

    private static RewardGrant? Grant(SaveRoot root, RewardEntry entry)
    {
        string kind = entry.Kind;
        if (GrantCurrency(root, kind, entry.Amount))
        {
            return new RewardGrant(RewardGrantKind.Currency, kind, entry.Amount, 0, 0);
        }

        if (kind.StartsWith(RewardKeys.GearPrefix, StringComparison.Ordinal))
        {
            if (PieceParts(kind, k => GearKindTable.Find(k) is not null) is not { } gear)
            {
                return null;
            }

            GearItem piece = root.CreateGear(gear.Grade, gear.Kind, gear.Level - 1);
            root.AddGearPiece(piece);
            return new RewardGrant(RewardGrantKind.Gear, piece.displayName ?? "", 1, gear.Level, piece.grade);
        }

        if (kind.StartsWith(RewardKeys.EquipmentPrefix, StringComparison.Ordinal))
        {
            if (PieceParts(kind, k => EquipmentKindTable.Find(k) is not null) is not { } equipment)
            {
                return null;
            }

            EquipmentItem piece = EquipmentInventory.Create(equipment.Grade, equipment.Kind, equipment.Level - 1);
            EquipmentInventory.Instance.Add(piece);
            return new RewardGrant(RewardGrantKind.Equipment, piece.displayName ?? "", 1, equipment.Level, piece.grade);
        }

        if (ItemOf(kind) is not { } item || entry.Amount < 1)
        {
            return null;
        }

        ItemStack record = ItemCatalog.Create(item.Name, item.Level);
        root.AddBagItem(record, entry.Amount);
        return new RewardGrant(RewardGrantKind.Item, record.displayName ?? item.Name, entry.Amount, item.Level, item.Level);
    }

    private static bool GrantCurrency(SaveRoot root, string kind, int amount)
    {
        Action<int>? add = kind switch
        {
            RewardKeys.Gemstones => root.AddLingshi,
            RewardKeys.LbPoints => root.AddLingbao,
            RewardKeys.DrawPoints => root.AddDrawCurrency,
            RewardKeys.ChallengeTokens => root.AddChallengeCurrency,
            _ => null,
        };
        add?.Invoke(amount);
        return add is not null;
    }

    // "prefix_kind_grade_level": a kind of the table, a grade from 1 (made at most at 5) and a level from 1 to the level cap.
    private static (int Kind, int Grade, int Level)? PieceParts(string text, Func<int, bool> known)
    {
        string[] parts = text.Split(RewardKeys.Separator);
        if (parts.Length != 4 || !Whole(parts[1], out int kind) || !Whole(parts[2], out int grade) || !Whole(parts[3], out int level)
            || !known(kind) || grade < 1 || level < 1 || level > UnitData.LevelCap)
        {
            return null;
        }

        return (kind, Math.Min(grade, 5), level);
    }

    // "name" or "name_level" of a catalogued item; the key aliases give their own level.
    private static (string Name, int Level)? ItemOf(string text)
    {
        string[] parts = text.Split(RewardKeys.Separator);
        int alias = Array.IndexOf(KeyAliases, parts[0]);
        if (alias >= 0)
        {
            return (ItemCatalog.GradedKey, alias + 1);
        }

        if (Array.IndexOf(ItemCatalog.itemNames, parts[0]) < 0)
        {
            return null;
        }

        int level = 1;
        if (parts.Length == 2 && (!Whole(parts[1], out level) || level < 1))
        {
            return null;
        }

        return (parts[0], Math.Min(level, MaxItemLevel));
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
