using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The registry's templates of the overlays a map hangs on units and loot: the health bar that
/// floats over a boss or an elite, and the pointer at the view's edge towards something out of sight.
/// </summary>
public static class UnitOverlayTemplates
{
    public const string BarName = "UIUnitInfo";
    public const string PointerName = "ScreenEdgeTips";

    /// <summary>The bar's size in its own units, how large one of them is in the world, and how high it floats over the head.</summary>
    public static readonly Vector2 BarSize = new(220, 64);
    public const float BarScale = 0.12f;
    public const float BarLift = 4;

    public static readonly Vector2 PointerSize = new(160, 60);
    public const float PointerScale = 0.14f;

    /// <summary>The arrowhead sits this far from the disc's centre, towards the target.</summary>
    public const float ArrowReach = 7;

    private static readonly Color barBack = Color.FromBytes(16, 21, 34, 200);

    /// <summary>Puts both templates at their places in the registry's other templates.</summary>
    public static void Fill(PrefabsLib lib)
    {
        lib.others[BattleMap.BarTemplate] = Bar();
        lib.others[BattleMap.PointerTemplate] = Pointer();
    }

    public static Template Bar() => new(BarName, root =>
    {
        UnitOverheadBar info = root.AddComponent<UnitOverheadBar>();
        var face = new SceneObject("Face", root);
        face.Transform.LocalPosition = new Vector3(0, BarLift, 0);
        RectTransform.Ensure(face);
        face.AddComponent(new Canvas { Mode = CanvasMode.World, WorldSize = BarSize, WorldUnitsPerReferenceUnit = BarScale });
        info.nameBack = SceneKit.Box(face, "NameBack", new RectF(0, 0, BarSize.X, 32), barBack, 6);
        info.nameBack.SceneObject.SetActive(false);
        info.textName = SceneKit.Text(face, "", new RectF(-40, 0, BarSize.X + 80, 32), 30, UiStyle.TextMain);
        info.textName.RichText = true;
        SceneKit.Box(face, "Back", new RectF(0, 36, BarSize.X, 16), barBack, 4);
        info.progress2 = Fill(face, "Trail", new RectF(2, 38, BarSize.X - 4, 12), Color.FromBytes(255, 214, 120));
        info.progress = Fill(face, "Hp", new RectF(2, 38, BarSize.X - 4, 12), Color.FromBytes(229, 83, 75));
        info.progressHD = Fill(face, "Shield", new RectF(2, 54, BarSize.X - 4, 8), Color.FromBytes(77, 184, 255));
        info.progressHD.FillAmount = 0;
    });

    public static Template Pointer() => new(PointerName, root =>
    {
        ScreenEdgeTips tip = root.AddComponent<ScreenEdgeTips>();
        var layout = new SceneObject("Layout", root);
        layout.SetActive(false);
        tip.layout = layout;
        Renderer(layout, "Disc", PointerArt.Disc(), PointerArt.SortingOrder);
        var pivot = new SceneObject("Arrow", layout);
        tip.trXz = pivot.Transform;
        SpriteRenderer head = Renderer(pivot, "Head", PointerArt.Arrow(), PointerArt.SortingOrder + 1);
        head.Transform.LocalPosition = new Vector3(-ArrowReach, 0, 0);

        var words = new SceneObject("Words", layout);
        words.Transform.LocalPosition = new Vector3(0, -10, 0);
        RectTransform.Ensure(words);
        words.AddComponent(new Canvas { Mode = CanvasMode.World, WorldSize = PointerSize, WorldUnitsPerReferenceUnit = PointerScale });
        tip.textName = SceneKit.Text(words, ScreenEdgeTips.CaptionCommon, new RectF(0, 0, PointerSize.X, 30), 24, UiStyle.Gold);
        tip.distanceLabel = SceneKit.Text(words, "", new RectF(0, 30, PointerSize.X, 30), 24, UiStyle.TextMain);
        tip.defImage = SceneKit.Box(layout.AddCanvasChild("Mark"), "Default", new RectF(0, 0, 40, 40), UiStyle.Jade, 20).SceneObject;
        tip.sprite = SceneKit.Box(tip.defImage.Parent!, "Icon", new RectF(4, 4, 32, 32), Color.White, 6);
    });

    // A small world canvas in the disc's middle for the target's picture.
    private static SceneObject AddCanvasChild(this SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        RectTransform.Ensure(o);
        o.AddComponent(new Canvas { Mode = CanvasMode.World, WorldSize = new Vector2(40, 40), WorldUnitsPerReferenceUnit = PointerScale, SortOrder = 1 });
        return o;
    }

    private static Image Fill(SceneObject parent, string name, RectF rect, Color colour)
    {
        Image bar = SceneKit.Box(parent, name, rect, colour, 3);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1;
        return bar;
    }

    private static SpriteRenderer Renderer(SceneObject parent, string name, Sprite sprite, int order)
    {
        var o = new SceneObject(name, parent);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
