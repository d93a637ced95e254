using System.Numerics;
using System.Text;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The game font at a few base sizes. Glyphs for the texts handed to <see cref="Preload"/> (plus ASCII
/// and common punctuation) are rasterised at start; a code point met later is noted and the atlases
/// are rebuilt with it at the next <see cref="Refresh"/>, at most once a frame. It is also the text
/// measurer, so layout uses the very advances the renderer draws with.
/// </summary>
public sealed class FontCache : ITextMeasurer, IDisposable
{
    /// <summary>
    /// Small print, body text, headings and titles each get a size near their own, so no text is
    /// scaled by more than about a fifth (glyphs drawn at their base size are the crispest).
    /// </summary>
    public static readonly IReadOnlyList<int> DefaultBaseSizes = [16, 24, 32, 48];

    /// <summary>
    /// Titles drawn well above the largest base size get an atlas of their own at this size. It holds
    /// only the few glyphs such titles use, so it costs little, and big headings keep clean edges.
    /// </summary>
    public const int DisplayBaseSize = 96;

    /// <summary>Text at this size or larger is drawn from the display atlas once its glyphs are there.</summary>
    public const float DisplayFrom = 64f;

    private const int MaxRemembered = 4096;

    private const string CommonPunctuation = "，。、；：？！“”‘’（）《》【】「」『』…—～·％＋－×÷←→↑↓★☆●○■□▲△";

    private readonly byte[]? fontFile;
    private readonly IReadOnlyList<int> baseSizes;
    private readonly SortedSet<int> loaded = [];
    private readonly HashSet<int> wanted = [];
    private readonly SortedSet<int> displayLoaded = [];
    private readonly HashSet<int> displayWanted = [];

    // Texts (the very string objects) whose every glyph is in the atlases: drawing them again frame
    // after frame needs no look at their glyphs. Glyphs are only ever added, so an entry stays true.
    private readonly HashSet<string> covered = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> displayCovered = new(ReferenceEqualityComparer.Instance);
    private FontAtlas[] atlases = [];
    private FontAtlas? display;

    // Rasterised by Read without a window, waiting for FinishOpening to make them atlases.
    private GlyphRaster[]? pending;
    private int lastRefreshFrame = -1;

    private FontCache(byte[]? fontFile, IReadOnlyList<int> baseSizes)
    {
        this.fontFile = fontFile;
        this.baseSizes = baseSizes;
    }

    /// <summary>True when the game font was read; false when the built-in ASCII font stands in.</summary>
    public bool HasGameFont => fontFile is not null;

    /// <summary>
    /// Opens the font at <paramref name="path"/> (a .ttc has its first face cut out). A missing or
    /// unreadable file is logged and the built-in font stands in, so the game still runs. Needs the window.
    /// </summary>
    public static FontCache Open(string path, IReadOnlyList<int>? baseSizes = null) => Read(path, [], baseSizes).FinishOpening();

    /// <summary>
    /// Reads the font and rasterises ASCII, common punctuation and the glyphs of <paramref name="texts"/>,
    /// without a window: <see cref="FinishOpening"/> makes the atlases on the window's thread. A file that
    /// cannot be read, or is not a font, is logged and the built-in font stands in.
    /// </summary>
    internal static FontCache Read(string path, IReadOnlyList<string> texts, IReadOnlyList<int>? baseSizes)
    {
        byte[]? file = null;
        try
        {
            file = TrueTypeCollection.FirstFaceOrSelf(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"font '{path}' could not be read ({ex.Message}); using the built-in ASCII font. "
                + "Install fonts-wqy-microhei (scripts/setup) or set fontPath in xiuxian.settings.json.");
        }

        IReadOnlyList<int> sizes = baseSizes ?? DefaultBaseSizes;
        var cache = new FontCache(file, sizes);
        cache.Want(AsciiAndPunctuation());
        foreach (string text in texts)
        {
            cache.Want(text);
        }

        if (file is null)
        {
            return cache;
        }

        try
        {
            cache.pending = cache.RasteriseWanted();
        }
        catch (InvalidDataException)
        {
            Log.Warning($"font '{path}' is not a font raylib can read; using the built-in ASCII font.");
            cache = new FontCache(null, sizes);
        }

        return cache;
    }

    /// <summary>Makes the atlases of what <see cref="Read"/> rasterised; the built-in font stands in if they cannot be made. Needs the window.</summary>
    internal FontCache FinishOpening()
    {
        try
        {
            if (pending is { } rasters)
            {
                pending = null;
                Install(rasters);
            }
            else
            {
                Rebuild();
            }

            return this;
        }
        catch (InvalidDataException)
        {
            Log.Warning("the font's atlases could not be made; using the built-in ASCII font.");
            Dispose();
            var fallback = new FontCache(null, baseSizes);
            fallback.Preload([]);
            return fallback;
        }
    }

    /// <summary>Picks the base size to draw <paramref name="fontSize"/> from: the nearest by ratio, so neither much enlarged nor shrunk.</summary>
    public static int ChooseBaseSize(float fontSize, IReadOnlyList<int> baseSizes)
    {
        int best = baseSizes[0];
        double bestDistance = double.MaxValue;
        double wantedLog = Math.Log(Math.Max(fontSize, 1f));
        // By index: walking the list through its interface would box an enumerator per text drawn.
        for (int i = 0; i < baseSizes.Count; i++)
        {
            int size = baseSizes[i];
            double distance = Math.Abs(Math.Log(size) - wantedLog);
            if (distance < bestDistance)
            {
                best = size;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Loads the glyphs of <paramref name="texts"/> now (start-up: the game's text tables).</summary>
    public void Preload(IEnumerable<string> texts)
    {
        foreach (string text in texts)
        {
            Want(text);
        }

        Rebuild();
    }

    /// <summary>Notes code points of <paramref name="text"/> the atlases lack; they arrive at the next <see cref="Refresh"/>.</summary>
    public void Require(string text) => Want(text);

    /// <summary>
    /// As <see cref="Require(string)"/>, and for display sizes also the display atlas's glyphs. A text
    /// seen covered before is not walked again.
    /// </summary>
    public void Require(string text, float fontSize)
    {
        if (!covered.Contains(text) && !Want(text))
        {
            Remember(covered, text);
        }

        if (fontSize >= DisplayFrom && !displayCovered.Contains(text) && CoversDisplay(text))
        {
            Remember(displayCovered, text);
        }
    }

    /// <summary>Rebuilds the atlases when code points are wanted, at most once per frame. True if it rebuilt.</summary>
    public bool Refresh()
    {
        if ((wanted.Count == 0 && displayWanted.Count == 0) || lastRefreshFrame == Time.frameCount)
        {
            return false;
        }

        lastRefreshFrame = Time.frameCount;
        if (wanted.Count > 0)
        {
            Rebuild();
        }

        if (displayWanted.Count > 0)
        {
            RebuildDisplay();
        }

        return true;
    }

    /// <summary>The atlas to draw text of <paramref name="fontSize"/> pixels from.</summary>
    public FontAtlas AtlasFor(float fontSize)
    {
        if (atlases.Length == 1)
        {
            return atlases[0];
        }

        int size = ChooseBaseSize(fontSize, baseSizes);
        foreach (FontAtlas atlas in atlases)
        {
            if (atlas.BaseSize == size)
            {
                return atlas;
            }
        }

        return atlases[0];
    }

    /// <summary>
    /// The atlas to draw <paramref name="text"/> from at <paramref name="fontSize"/>: the display atlas for
    /// big titles once it has all their glyphs (until then the nearest base size stands in).
    /// </summary>
    public FontAtlas AtlasFor(float fontSize, string text) =>
        fontSize >= DisplayFrom && CoversDisplay(text) ? display! : AtlasFor(fontSize);

    /// <summary>How far the pen moves for <paramref name="codePoint"/> at <paramref name="fontSize"/>, glyph or not.</summary>
    public static float Advance(FontAtlas atlas, int codePoint, float fontSize, out Glyph glyph, out bool found)
    {
        found = atlas.TryGetGlyph(codePoint, out glyph);
        if (found)
        {
            return glyph.Advance * fontSize / atlas.BaseSize;
        }

        // Until the glyph is loaded, reserve the space it will most likely take.
        return codePoint >= 0x2E80 ? fontSize : fontSize * 0.5f;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        FontAtlas atlas = AtlasFor(fontSize, text);
        float width = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            width += Advance(atlas, rune.Value, fontSize, out _, out bool found);
            if (!found)
            {
                Want(rune.Value);
            }
        }

        return new Vector2(width, fontSize);
    }

    public void Dispose()
    {
        DisposeBaseAtlases();
        display?.Dispose();
        display = null;
    }

    private static string AsciiAndPunctuation()
    {
        var builder = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
        {
            builder.Append(c);
        }

        return builder.Append(CommonPunctuation).ToString();
    }

    /// <summary>Keeps a covered text, forgetting them all now and then so the strings of a long battle are not held for ever.</summary>
    private static void Remember(HashSet<string> set, string text)
    {
        if (set.Count >= MaxRemembered)
        {
            set.Clear();
        }

        set.Add(text);
    }

    /// <summary>Notes the code points of <paramref name="text"/> the atlases lack; true if there were any.</summary>
    private bool Want(string text)
    {
        bool missing = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            missing |= Want(rune.Value);
        }

        return missing;
    }

    private bool Want(int codePoint)
    {
        // Control characters have no glyph; the built-in font cannot grow, so asking it again is pointless.
        if (codePoint >= 32 && fontFile is not null && !loaded.Contains(codePoint))
        {
            wanted.Add(codePoint);
            return true;
        }

        return false;
    }

    private void Rebuild()
    {
        if (fontFile is null)
        {
            if (atlases.Length == 0)
            {
                atlases = [FontAtlas.BuiltIn()];
            }

            return;
        }

        Install(RasteriseWanted());
    }

    /// <summary>Every glyph loaded so far and every one wanted, rasterised at each base size, the sizes side by side on worker threads.</summary>
    private GlyphRaster[] RasteriseWanted()
    {
        loaded.UnionWith(wanted);
        wanted.Clear();
        int[] codePoints = [.. loaded];
        byte[] file = fontFile!;
        var rasters = new GlyphRaster?[baseSizes.Count];
        try
        {
            Parallel.For(0, rasters.Length, i => rasters[i] = FontAtlas.Rasterise(file, baseSizes[i], codePoints));
        }
        catch (AggregateException ex) when (ex.InnerExceptions.All(e => e is InvalidDataException))
        {
            foreach (GlyphRaster? raster in rasters)
            {
                raster?.Free();
            }

            throw new InvalidDataException(ex.InnerExceptions[0].Message, ex);
        }

        return rasters!;
    }

    /// <summary>Makes the rasters into the base atlases in place of the old ones.</summary>
    private void Install(GlyphRaster[] rasters)
    {
        var fresh = new FontAtlas[rasters.Length];
        for (int i = 0; i < rasters.Length; i++)
        {
            try
            {
                fresh[i] = FontAtlas.FromRaster(rasters[i]);
            }
            catch (InvalidDataException)
            {
                for (int k = i + 1; k < rasters.Length; k++)
                {
                    rasters[k].Free();
                }

                foreach (FontAtlas? made in fresh)
                {
                    made?.Dispose();
                }

                throw;
            }
        }

        DisposeBaseAtlases();
        atlases = fresh;
        TextMetrics.MeasuresChanged();
    }

    private void RebuildDisplay()
    {
        displayLoaded.UnionWith(displayWanted);
        displayWanted.Clear();
        FontAtlas fresh = FontAtlas.FromFontFile(fontFile!, DisplayBaseSize, [.. displayLoaded]);
        display?.Dispose();
        display = fresh;
        TextMetrics.MeasuresChanged();
    }

    /// <summary>True when the display atlas has every glyph of the text; notes the missing ones.</summary>
    private bool CoversDisplay(string text)
    {
        if (fontFile is null)
        {
            return false;
        }

        bool all = display is not null;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !displayLoaded.Contains(rune.Value))
            {
                displayWanted.Add(rune.Value);
                all = false;
            }
        }

        return all;
    }

    private void DisposeBaseAtlases()
    {
        foreach (FontAtlas atlas in atlases)
        {
            atlas.Dispose();
        }

        atlases = [];
    }
}
