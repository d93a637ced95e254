using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// Every equipment piece the player owns, and the grid of pieces the hero wears: two rows by the four
/// body slots. A worn piece names its row in its slot tag ("1" or "2"); the grid is rebuilt from the
/// tags and never saved.
/// </summary>
public class EquipmentInventory
{
    public const int Rows = 2;

    private static readonly string[] rowTags = ["1", "2"];

    private static EquipmentInventory? instance;

    /// <summary>In the order of loading and acquisition; new pieces are appended.</summary>
    public readonly List<EquipmentItem> items = [];

    /// <summary>[row, slot]: row 0 holds the pieces tagged "1", row 1 those tagged "2".</summary>
    public readonly EquipmentItem?[,] equipped = new EquipmentItem?[Rows, Enum.GetValues<GearSlot>().Length];

    /// <summary>The slot mark of the hero's row: "1" for row 0, "2" for row 1.</summary>
    public static string RowTag(int row) => rowTags[row];

    public static EquipmentInventory Instance => instance ??= new EquipmentInventory();

    /// <summary>Forgets the store, so that the next use starts empty (a new process, or a test).</summary>
    public static void DropInstance() => instance = null;

    /// <summary>A new piece of the kind, not yet in the store; grades above 5 are made at 5.</summary>
    public static EquipmentItem Create(int grade, int kind, int level)
    {
        var piece = new EquipmentItem(Math.Min(grade, 5), level);
        piece.ApplyKind(kind);
        piece.RollAttributes();
        return piece;
    }

    /// <summary>A piece of a random kind at level 1.</summary>
    public static EquipmentItem CreateRandom(int grade) => Create(grade, GameRandom.Range(0, EquipmentKindTable.Count), 1);

    /// <summary>Adds the piece as unseen. Capacity is the caller's concern: this never refuses.</summary>
    public void Add(EquipmentItem piece)
    {
        piece.isNew = true;
        items.Add(piece);
        DataSeams.bagWatcher?.GearAdded();
    }

    /// <summary>True while the store is below capacity; the caller says when it is full.</summary>
    public bool HasRoom() => items.Count < SaveRoot.Instance.GetEquipmentCapacity();

    /// <summary>
    /// The piece the hero wears in the cell: the cell's piece while it still carries the row's tag. A
    /// cell keeps its last piece when no other fills it, so one handed to a team member since is not the hero's.
    /// </summary>
    public EquipmentItem? WornAt(int row, GearSlot slot) =>
        equipped[row, (int)slot] is { } piece && piece.slotTag == RowTag(row) ? piece : null;

    /// <summary>
    /// Rebuilds both rows of one slot's column from the tags. A piece tagged for the row takes the
    /// cell (the last in list order wins); when none is, the first untagged piece of the slot is worn
    /// there and tagged. With neither, the cell keeps what it held.
    /// </summary>
    public void FillSlot(GearSlot slot)
    {
        for (int row = 0; row < Rows; row++)
        {
            string tag = rowTags[row];
            EquipmentItem? worn = null;
            EquipmentItem? free = null;
            foreach (EquipmentItem piece in items)
            {
                if (piece.slot != slot)
                {
                    continue;
                }

                if (piece.slotTag == tag)
                {
                    worn = piece;
                }
                else if (string.IsNullOrEmpty(piece.slotTag))
                {
                    free ??= piece;
                }
            }

            if (worn is null && free is not null)
            {
                free.slotTag = tag;
                worn = free;
            }

            if (worn is not null)
            {
                equipped[row, (int)slot] = worn;
            }
        }
    }
}
