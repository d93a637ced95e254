using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>Making gear pieces and keeping the weapon and treasure slots in step with the pieces' slot tags.</summary>
public partial class SaveRoot
{
    /// <summary>Slot tags are a two-character category prefix followed by the slot index.</summary>
    public const string WeaponTagPrefix = "wq";
    public const string TreasureTagPrefix = "fq";

    // A bare two-character tag stands for the first slot.
    private const string BareTagIndex = "0";

    /// <summary>A new piece, not yet owned; grades above 5 are made at 5.</summary>
    public GearItem CreateGear(int grade, int kind, int level) => MakeGear(grade, kind, level, null);

    /// <summary>As <see cref="CreateGear"/>, with attribute types fixed before the roll.</summary>
    public GearItem CreateGearPreset(int grade, int kind, int level, AttributeKind[] kinds) => MakeGear(grade, kind, level, kinds);

    /// <summary>The player gets the piece: unseen, at the front of the list.</summary>
    public void AddGearPiece(GearItem piece)
    {
        piece.isNew = true;
        gearPieces.Insert(0, piece);
        DataSeams.bagWatcher?.GearAdded();
    }

    public static string SlotTag(bool weapons, int index) =>
        (weapons ? WeaponTagPrefix : TreasureTagPrefix) + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rebuilds the weapon or treasure slots from the tags: a piece tagged for an existing slot takes
    /// it, a tag naming no slot is dropped, and untagged pieces fill the usable slots still free.
    /// Entries that nothing assigns keep their earlier piece.
    /// </summary>
    public void RebuildSlots(bool weapons)
    {
        slottedScratch.Clear();
        unslottedScratch.Clear();
        GearItem?[] slots = weapons ? weaponSlots : treasureSlots;
        foreach (GearItem piece in gearPieces)
        {
            if (piece.IsWeapon() != weapons)
            {
                continue;
            }

            if (piece.slotTag is { Length: 2 } bare)
            {
                piece.slotTag = bare + BareTagIndex;
            }

            if (piece.slotTag is null)
            {
                unslottedScratch.Add(piece);
            }
            else if (TagIndex(piece.slotTag) is { } index && index < slots.Length)
            {
                slottedScratch.Add(piece);
                slots[index] = piece;
            }
            else
            {
                piece.slotTag = null;
                unslottedScratch.Add(piece);
            }
        }

        // More unlocked treasure slots than the array holds would index past it; the extra unlocks wait.
        int usable = Math.Min(weapons ? 2 : treasureSlotCount, slots.Length);
        if (slottedScratch.Count >= usable)
        {
            return;
        }

        for (int c = 0; c < usable; c++)
        {
            string tag = SlotTag(weapons, c);
            if (slottedScratch.Exists(p => p.slotTag == tag) || unslottedScratch.Count == 0)
            {
                continue;
            }

            GearItem piece = unslottedScratch[0];
            piece.slotTag = tag;
            slots[c] = piece;
            unslottedScratch.RemoveAt(0);
        }
    }

    private static GearItem MakeGear(int grade, int kind, int level, AttributeKind[]? kinds)
    {
        var piece = new GearItem(Math.Min(grade, 5), level);
        if (kinds is not null)
        {
            piece.presetAttrs = kinds;
        }

        piece.SetKind(kind);
        piece.RollAttributes();
        return piece;
    }

    // The decimal index after the two prefix characters; none when there is none.
    private static int? TagIndex(string tag) =>
        int.TryParse(tag.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? index : null;
}
