using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>
/// The treasure draw: each draw costs <see cref="DrawCost"/> draw currency and yields a treasure of grade
/// 3, 4 or 5. Up to four preset attributes can be bought into slots beforehand; a piece carries the presets
/// of the slots its grade opens. The tenth draw since the last grade 5 is a grade 5 for certain, and every
/// grade 5 has the kind the server named. A grade 5 resets the count and empties the slots. The charge, the
/// piece, the counters and the saved state change together in one step.
/// </summary>
public static class TreasureDraw
{
    public const int DrawCost = 200;
    public const int SlotCount = 4;
    public const int PityDraw = 10;
    public const int SlotBasePrice = 100;
    public const int SlotPriceStep = 50;

    /// <summary>The lowest attribute a preset may name; lower ones are elemental resistances.</summary>
    public const int FirstPresetAttr = (int)AttributeKind.maxHpD;

    public const char Separator = '_';

    public static int SlotPrice(int slot) => SlotBasePrice + SlotPriceStep * (slot + 1);

    /// <summary>The slots a grade opens: the first two for grade 3, three for grade 4, all four for grade 5.</summary>
    public static int SlotsOpen(int grade) => Math.Clamp(grade - 1, 0, SlotCount);

    /// <summary>The grade of a draw from its count since the last grade 5 and a roll of 0 to 99.</summary>
    public static int Grade(int drawCount, int roll) => drawCount >= PityDraw || roll >= 98 ? 5 : roll is >= 73 and <= 96 ? 4 : 3;

    /// <summary>The saved state: the count since the last grade 5 and the four presets (−1 for an empty slot).</summary>
    public static (int Count, int[] Presets) Parse(string? state)
    {
        string[] parts = (state ?? "").Split(Separator);
        int[] presets = new int[SlotCount];
        for (int s = 0; s < SlotCount; s++)
        {
            int value = s + 1 < parts.Length && int.TryParse(parts[s + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int p) ? p : -1;
            presets[s] = value >= FirstPresetAttr && value <= (int)AttributeKind.an ? value : -1;
        }

        int count = parts.Length > 0 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int c) ? Math.Min(c, PityDraw - 1) : 0;
        return (count, presets);
    }

    public static string Format(int count, int[] presets) =>
        string.Join(Separator, new[] { count }.Concat(presets).Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>True when no slot holds the attribute yet: an attribute is preset in one slot only.</summary>
    public static bool IsOffered(int[] presets, int attr) => Array.IndexOf(presets, attr) < 0;

    /// <summary>Puts the attribute into the slot: free when the slot held one, else for the slot's price.</summary>
    public static SpendOutcome SetPreset(SaveRoot root, int slot, int attr)
    {
        (int count, int[] presets) = Parse(root.drawState);
        if (presets[slot] < 0)
        {
            if (root.GetDrawCurrency() < SlotPrice(slot))
            {
                return SpendOutcome.Short;
            }

            root.AddDrawCurrency(-SlotPrice(slot));
        }

        presets[slot] = attr;
        root.drawState = Format(count, presets);
        return SpendOutcome.Spent;
    }

    /// <summary>
    /// One draw: refused without the server's guaranteed kind, with too little draw currency or a full
    /// gear list; otherwise the piece, already in the gear list and the save.
    /// </summary>
    public static (DrawRefusal Refusal, GearItem? Piece) Draw(SaveRoot root, int? guaranteedKind, Func<int, int> random)
    {
        if (guaranteedKind is not { } target)
        {
            return (DrawRefusal.NoTarget, null);
        }

        if (root.GetDrawCurrency() < DrawCost)
        {
            return (DrawRefusal.Short, null);
        }

        if (root.gearPieces.Count >= root.gearCapacity)
        {
            return (DrawRefusal.BagFull, null);
        }

        (int count, int[] presets) = Parse(root.drawState);
        root.drawCount++;
        count++;

        // The kind is always drawn first, so the rolls of a draw do not depend on its grade.
        int kind = (int)GearItem.rewardKinds[random(GearItem.rewardKinds.Length)];
        int grade = count >= PityDraw ? 5 : Grade(count, random(100));
        if (grade == 5)
        {
            kind = target;
        }

        AttributeKind[] attrs = [.. presets.Take(SlotsOpen(grade)).Where(p => p >= 0).Select(p => (AttributeKind)p)];
        GearItem piece = root.CreateGearPreset(grade, kind, 0, attrs);
        root.AddGearPiece(piece);
        if (grade == 5)
        {
            count = 0;
            Array.Fill(presets, -1);
        }

        root.AddDrawCurrency(-DrawCost);
        root.drawState = Format(count, presets);
        root.Save(false);
        return (DrawRefusal.None, piece);
    }
}
