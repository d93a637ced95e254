namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The game font read and its start-up glyphs rasterised on a worker thread, so the work runs while
/// the window opens; <see cref="Open"/> then makes the atlases on the window's thread.
/// </summary>
public sealed class FontPreparation
{
    private readonly Task<FontCache> reading;

    private FontPreparation(Task<FontCache> reading) => this.reading = reading;

    /// <summary>
    /// Starts reading the font at <paramref name="path"/> with the glyphs of <paramref name="texts"/>. The
    /// texts are listed on the worker too (a game's text tables may be built on first use): the caller
    /// touches nothing they are made from until <see cref="Open"/>.
    /// </summary>
    public static FontPreparation Start(string path, IEnumerable<string> texts, IReadOnlyList<int>? baseSizes = null) =>
        new(Task.Run(() => FontCache.Read(path, [.. texts], baseSizes)));

    /// <summary>Waits for the worker and makes the atlases, as <see cref="FontCache.Open"/> would with the texts preloaded. Needs the window.</summary>
    public FontCache Open() => reading.GetAwaiter().GetResult().FinishOpening();
}
