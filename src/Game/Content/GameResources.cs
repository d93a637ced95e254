using System.Diagnostics.CodeAnalysis;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// The game's resource store: unit templates by unit name, a few pictures under fixed paths, and
/// the template folder of <see cref="ResourceCache"/>. Units are found by their known names only;
/// a name from outside that names no catalogue unit gives no unit and never becomes a path.
/// </summary>
public static class GameResources
{
    public const string HeroImagePath = UnitCatalog.HeroImagePath;
    public const string Companion1ImagePath = UnitCatalog.Companion1ImagePath;
    public const string Companion2ImagePath = UnitCatalog.Companion2ImagePath;
    public const string Companion3ImagePath = UnitCatalog.Companion3ImagePath;
    public const string BeadXwzPath = "items/xwz";

    private const int PictureCell = 96;

    [OutlivesReset("unit templates, built once per name")]
    private static readonly Dictionary<string, Template> unitTemplates = new(StringComparer.Ordinal);

    private static readonly Lazy<Dictionary<string, Sprite>> pictures = new(PaintPictures);

    public static bool IsKnownUnit(string unitName) => UnitCatalog.IsKnownName(unitName);

    /// <summary>The template of a catalogue unit; false for any other name.</summary>
    public static bool TryLoadUnit(string unitName, [NotNullWhen(true)] out Template? template)
    {
        if (!IsKnownUnit(unitName))
        {
            template = null;
            return false;
        }

        if (!unitTemplates.TryGetValue(unitName, out template))
        {
            template = AssetContent.Placeholder(unitName);
            unitTemplates[unitName] = template;
        }

        return true;
    }

    /// <summary>Starts a background load; the request carries no template for an unknown name.</summary>
    public static UnitLoadRequest LoadUnitAsync(string unitName) =>
        new(TryLoadUnit(unitName, out Template? template) ? template : null);

    /// <summary>The picture stored under a fixed path, or none for a path the store does not hold.</summary>
    public static Sprite? LoadSprite(string path) => pictures.Value.GetValueOrDefault(path);

    /// <summary>The templates of the cache folder, in store order. The folder is still empty.</summary>
    public static IEnumerable<Template> CacheFolder() => [];

    private static Dictionary<string, Sprite> PaintPictures()
    {
        string[] units = [HeroImagePath, Companion1ImagePath, Companion2ImagePath, Companion3ImagePath];
        string[] items = [BeadXwzPath];
        var pictures = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach ((string path, Sprite sprite) in units.Zip(PlaceholderPainter.PaintSheet("store.units", units, PictureCell, PlaceholderShape.Portrait))
            .Concat(items.Zip(PlaceholderPainter.PaintSheet("store.items", items, PictureCell, PlaceholderShape.Icon))))
        {
            pictures[path] = sprite;
        }

        return pictures;
    }
}
