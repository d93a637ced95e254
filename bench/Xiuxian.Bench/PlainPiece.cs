using Xiuxian.Game.Data;

namespace Xiuxian.Bench;

/// <summary>A gear or equipment piece as plain values, for the save anchor.</summary>
public sealed record PlainPiece(int Kind, int Grade, int Level, bool IsNew, string? Slot, string? Extra, int[] Attrs, string[] Sockets)
{
    public static PlainPiece From(GearItem piece) => new(
        piece.kind,
        piece.grade,
        piece.level,
        piece.isNew,
        piece.slotTag,
        piece.extraText,
        [.. piece.attrs.SelectMany(t => new[] { (int)t, piece.GetAttr(t) })],
        [.. piece.sockets.Select(s => s.ToShortText())]);
}
