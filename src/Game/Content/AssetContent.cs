using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// Builds the content of the asset registry from the manifest: placeholder sprites painted once
/// per process, and templates that build an empty, named object until the objects they stand for
/// exist. Scenes install the registry through <see cref="Install"/>.
/// </summary>
public static class AssetContent
{
    private const int IconCell = 64;
    private const int PortraitCell = 96;

    private static readonly Lazy<Sheets> sheets = new(PaintSheets);

    /// <summary>Fills the templates whose objects the shell's folders own (the unit overlays); the composition root sets it.</summary>
    public static Action<PrefabsLib>? shellTemplates;

    /// <summary>Adds a registry to the object, fills every list and checks it; a gap fails here, at start-up.</summary>
    public static PrefabsLib Install(SceneObject host)
    {
        PrefabsLib lib = host.AddComponent<PrefabsLib>();
        Fill(lib);
        AssetManifest.Verify(lib);
        return lib;
    }

    public static void Fill(PrefabsLib lib)
    {
        Sheets s = sheets.Value;
        lib.effects = Templates(AssetManifest.effects);
        lib.effects[ControlArt.StarsEffect] = ControlArt.Stars();
        lib.effects[ControlArt.IceEffect] = ControlArt.Ice();
        foreach ((int index, Template look) in BattleEffectArt.Templates())
        {
            lib.effects[index] = look;
        }

        // The effects a unit shows on every blow, dodge and landing come from the pool.
        foreach (Template look in lib.effects)
        {
            look.Reusable = true;
        }

        lib.throws = Templates(AssetManifest.throws);
        lib.skEntitys = Templates(AssetManifest.skEntitys);
        lib.buffers = StatusArt.Templates();
        lib.images = [.. s.images];
        lib.bossImages = [.. s.bossImages];
        lib.unitImages = [.. s.unitImages];
        lib.yyImages = [.. s.yyImages];
        lib.wpImages = [.. s.wpImages];
        lib.others = Templates(AssetManifest.others);
        lib.others[0] = DropArt.Template();
        shellTemplates?.Invoke(lib);
        lib.audios = [.. AssetManifest.audios];
        lib.imagesHKS = [.. s.imagesHKS];
        lib.itemImages = [.. s.itemImages];
        lib.trails = Templates(AssetManifest.trails);
        lib.wps = [];
        lib.fqs = [];
        foreach (GearKind kind in Enum.GetValues<GearKind>())
        {
            (AssetManifest.IsWeaponKind(kind) ? lib.wps : lib.fqs).Add(Placeholder(kind.ToString()));
        }
    }

    /// <summary>A template that builds an empty object of the name, waiting for the real object it stands for.</summary>
    internal static Template Placeholder(string name) => new(name, _ => { });

    private static List<Template> Templates(string[] names) => [.. names.Select(Placeholder)];

    private static Sheets PaintSheets() => new(
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.images), AssetManifest.images, IconCell, PlaceholderShape.Disc),
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.bossImages), AssetManifest.bossImages, PortraitCell, PlaceholderShape.Portrait),
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.unitImages), AssetManifest.unitImages, PortraitCell, PlaceholderShape.Portrait),
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.yyImages), AssetManifest.yyImages, PortraitCell, PlaceholderShape.Portrait),
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.wpImages), AssetManifest.wpImages, IconCell, PlaceholderShape.Icon),
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.imagesHKS), AssetManifest.imagesHKS, IconCell, PlaceholderShape.Icon),
        PlaceholderPainter.PaintSheet(nameof(AssetManifest.itemImages), AssetManifest.itemImages, IconCell, PlaceholderShape.Icon));

    private sealed record Sheets(
        List<Sprite> images,
        List<Sprite> bossImages,
        List<Sprite> unitImages,
        List<Sprite> yyImages,
        List<Sprite> wpImages,
        List<Sprite> imagesHKS,
        List<Sprite> itemImages);
}
