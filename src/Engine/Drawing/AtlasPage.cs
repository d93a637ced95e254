namespace Xiuxian.Engine;

/// <summary>
/// One texture of a sprite atlas and the shelves its regions go on, left to right. Every page keeps
/// a small block of white pixels, so plain-colour quads (bars, backs) can draw from the page they sit
/// beside, and the white copies of its sprites (tint, flash, glow) go onto the page itself while
/// there is room: a unit with a flash and a bar then draws from one texture.
/// </summary>
internal sealed class AtlasPage
{
    private const int WhiteBlock = 4;

    private readonly int size;
    private readonly int padding;
    private int shelfY;
    private int shelfHeight;
    private int cursorX;

    /// <param name="white">False for a page made for one sprite that fills it whole.</param>
    public AtlasPage(int size, int padding, bool white = true)
    {
        this.size = size;
        this.padding = padding;
        Texture = new Texture2D(size, size) { Page = this };
        if (white && TryPlace(WhiteBlock + 2 * padding, WhiteBlock + 2 * padding, out int x, out int y))
        {
            new SpritePainter(Texture, x + padding, y + padding, WhiteBlock, WhiteBlock).Clear(Color.White);

            // The middle of the block: filtering there only ever mixes white with white.
            Texture.WhitePoint = new System.Numerics.Vector2(x + padding + WhiteBlock / 2f, y + padding + WhiteBlock / 2f);
        }
    }

    public Texture2D Texture { get; }

    public int Padding => padding;

    /// <summary>Reserves a <paramref name="w"/> x <paramref name="h"/> region (padding included); false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        if (w > size || h > size)
        {
            (x, y) = (0, 0);
            return false;
        }

        if (cursorX + w > size)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }

        if (shelfY + h > size)
        {
            (x, y) = (0, 0);
            return false;
        }

        (x, y) = (cursorX, shelfY);
        cursorX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }
}
