using System.Numerics;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The glyph quads each text of the last frame was laid out into, by its place among the frame's
/// texts. A screen's texts mostly stand still from frame to frame; one met at its place again with
/// the same string, atlas, size and whole-pixel position is drawn from its kept quads instead of
/// being laid out rune by rune. A text that changed, moved or came from another atlas (a rebuilt
/// one after new glyphs) is laid out again into its place's buffer, which grows and is reused, so
/// the cache allocates nothing once every place has seen its longest text.
/// </summary>
public sealed class LaidTextCache
{
    private readonly List<Entry> entries = [];

    /// <summary>Texts drawn from kept quads, and texts laid out, since the cache was made.</summary>
    public long Reused { get; private set; }

    public long Laid { get; private set; }

    /// <summary>
    /// The buffer of text place <paramref name="slot"/>; true when it still holds this text laid out
    /// there, with its glyph count. On false the caller lays the text into the buffer and calls
    /// <see cref="Keep"/> with the count.
    /// </summary>
    public bool TryGet(int slot, string text, object atlas, float size, Vector2 position, out TextLayoutBuffer buffer, out int count)
    {
        while (entries.Count <= slot)
        {
            entries.Add(new Entry());
        }

        Entry entry = entries[slot];
        buffer = entry.Buffer;

        // The layout starts at the whole pixel nearest the position: positions rounding alike lay out alike.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        if (entry.Count >= 0 && ReferenceEquals(entry.Atlas, atlas) && entry.Size == size && entry.At == at && string.Equals(entry.Text, text, StringComparison.Ordinal))
        {
            count = entry.Count;
            Reused++;
            return true;
        }

        (entry.Text, entry.Atlas, entry.Size, entry.At, entry.Count) = (text, atlas, size, at, -1);
        count = 0;
        return false;
    }

    /// <summary>Records that place <paramref name="slot"/>'s buffer now holds its text in <paramref name="count"/> glyphs.</summary>
    public void Keep(int slot, int count)
    {
        entries[slot].Count = count;
        Laid++;
    }

    private sealed class Entry
    {
        public readonly TextLayoutBuffer Buffer = new(8);
        public string? Text;
        public object? Atlas;
        public float Size;
        public Vector2 At;
        public int Count = -1;
    }
}
