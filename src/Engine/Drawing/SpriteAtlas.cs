using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Packs painted sprites into a few large textures so the backend draws many sprites per batch.
/// Regions go onto shelves, left to right, with transparent padding so filtering never bleeds one
/// sprite into its neighbour; a sprite too big for a page gets a page of its own (up to 2048). Each page
/// also holds a white block and, made on first use, the white copies of its sprites (see <see cref="AtlasPage"/>).
/// </summary>
public sealed class SpriteAtlas
{
    private const int LargestPage = 2048;

    private readonly List<AtlasPage> pages = [];
    private readonly Dictionary<string, Sprite> sprites = [];

    public SpriteAtlas(int pageSize = 1024, string name = "atlas", int padding = 2)
    {
        if (pageSize is < 64 or > LargestPage || padding < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pageSize), pageSize, "pages run from 64 to 2048 pixels");
        }

        PageSize = pageSize;
        Name = name;
        Padding = padding;
    }

    public string Name { get; }

    public int PageSize { get; }

    public int Padding { get; }

    public IReadOnlyList<Texture2D> Pages => pages.ConvertAll(p => p.Texture);

    public IReadOnlyCollection<string> Names => sprites.Keys;

    public Sprite this[string name] => sprites.TryGetValue(name, out Sprite? s) ? s : throw new KeyNotFoundException($"atlas '{Name}' has no sprite '{name}'");

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>
    /// Makes room for a <paramref name="width"/> x <paramref name="height"/> sprite, lets <paramref name="paint"/>
    /// draw it and returns it. The pivot is 0..1 from the bottom-left (centre by default).
    /// </summary>
    public Sprite Add(string name, int width, int height, Action<SpritePainter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (sprites.ContainsKey(name))
        {
            throw new ArgumentException($"atlas '{Name}' already has a sprite '{name}'", nameof(name));
        }

        if (width <= 0 || height <= 0 || width + 2 * Padding > LargestPage || height + 2 * Padding > LargestPage)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a sprite must be between 1 and {LargestPage - 2 * Padding} pixels a side");
        }

        (AtlasPage page, int x, int y) = Place(width + 2 * Padding, height + 2 * Padding);
        var painter = new SpritePainter(page.Texture, x + Padding, y + Padding, width, height);
        paint(painter);
        var sprite = new Sprite(name, page.Texture, new RectF(x + Padding, y + Padding, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
        sprites[name] = sprite;
        return sprite;
    }

    private (AtlasPage Page, int X, int Y) Place(int w, int h)
    {
        foreach (AtlasPage p in pages)
        {
            if (p.TryPlace(w, h, out int x, out int y))
            {
                return (p, x, y);
            }
        }

        int size = PageSize;
        while (size < w || size < h)
        {
            size *= 2;
        }

        var page = new AtlasPage(Math.Min(size, LargestPage), Padding);
        if (!page.TryPlace(w, h, out int nx, out int ny))
        {
            // Only a sprite the size of the largest page gets here: it has the page to itself.
            page = new AtlasPage(Math.Min(size, LargestPage), Padding, white: false);
            page.TryPlace(w, h, out nx, out ny);
        }

        pages.Add(page);
        return (page, nx, ny);
    }
}
