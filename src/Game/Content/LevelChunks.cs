using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// The chunk templates that battle levels are laid out from, one folder per terrain theme, and the
/// fixed names the map builder finds their parts by. A chunk's root is named after its family ("0_"
/// plain ground, "1_" ground with a ledge above it); its joint child holds the entry point and two
/// exit points; every other child is a place whose ground child carries the walkable edge. The
/// templates are registered in one fixed order, so a seed always picks the same chunks.
/// </summary>
public static class LevelChunks
{
    public const string Root = "levels/";
    public const string ZeroPrefix = "0_";
    public const string OnePrefix = "1_";
    public const string JointName = "Joint";
    public const string EntryName = "Entry";
    public const string ExitAName = "ExitA";
    public const string ExitBName = "ExitB";
    public const string GroundName = "Ground";
    public const string SubPlacesName = "Sub";
    public const string LeftWallName = "WallL";
    public const string RightWallName = "WallR";

    /// <summary>Ground fills and ledges are named with this prefix; the day and night tints them.</summary>
    public const string FillPrefix = "land";

    /// <summary>Scenery named with this prefix is tinted too, unless its name holds <see cref="UntintedWord"/>.</summary>
    public const string DecoPrefix = "deco";
    public const string UntintedWord = "glow";

    public const string Hills = StageTable.Hills;
    public const string Forest = StageTable.Forest;
    public const string Cliffs = StageTable.Cliffs;
    public const string Snow = StageTable.Snow;

    /// <summary>The theme text that draws from all four folders at once.</summary>
    public const string AllThemes = StageTable.Mixed;

    public static readonly string[] Themes = [Hills, Forest, Cliffs, Snow];

    /// <summary>How deep under a ground line the earth shades from its top colour to its low one.</summary>
    public const float EarthDepth = 70;

    /// <summary>The dip's lower way on leaves a pit this wide before the next chunk: what falls in is caught under the level.</summary>
    public const float PitWidth = 30;

    /// <summary>
    /// How far the plain low-coloured earth goes on under the shaded part: past the bottom of any view
    /// the battle's camera takes, zoomed out as far as it goes.
    /// </summary>
    public const float DeepEarth = 600;

    /// <summary>
    /// How far a ground fill reaches past its line's ends, at the end points' heights, under the next
    /// chunk's: the texels at a sprite's side are filtered toward clear, and two fills that only met
    /// would show that as a seam.
    /// </summary>
    public const float FillOverlap = 1.2f;

    private const float FillPixelsPerUnit = 2.5f;
    private const float LedgeThickness = 5;

    private static readonly ChunkShape[] shapes =
    [
        new("0_rise", [Ground([new(0, 0), new(40, 4), new(80, -2), new(120, 0)])], new(120, 0), new(120, 6)),
        new("0_dip", [Ground([new(0, 0), new(30, -6), new(70, -6), new(100, 2)])], new(100, 2), new(100 + PitWidth, -4)),
        new("1_ledge", [Ground([new(0, 0), new(110, 0)], [Ledge([new(30, 26), new(80, 26)])])], new(110, 0), new(110, 5)),
        new("1_step", [Ground([new(0, 0), new(50, -4), new(100, 0)]), Ledge([new(58, 30), new(96, 30)])], new(100, 0), new(100, -5)),
    ];

    private static readonly ThemeLook[] looks =
    [
        new(Color.FromBytes(0x8a, 0x7a, 0x5a), Color.FromBytes(92, 112, 64), Color.FromBytes(34, 30, 24)),
        new(Color.FromBytes(0x6f, 0x8a, 0x4e), Color.FromBytes(52, 88, 52), Color.FromBytes(20, 30, 22)),
        new(Color.FromBytes(0x9a, 0x86, 0x70), Color.FromBytes(110, 92, 80), Color.FromBytes(40, 32, 30)),
        new(Color.FromBytes(0xe8, 0xee, 0xf4), Color.FromBytes(170, 184, 200), Color.FromBytes(60, 70, 88)),
    ];

    /// <summary>Paints the chunks' art into the atlas and registers every theme's templates under the level root; once per atlas.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        for (int t = 0; t < Themes.Length; t++)
        {
            Sprite deep = BattlefieldArt.Solid(atlas, "deep_" + Themes[t], looks[t].Low);
            foreach (ChunkShape shape in shapes)
            {
                string name = shape.Name + "_" + Themes[t];
                Template template = Build(atlas, name, shape, looks[t], deep);
                ResourceStore.Register(Root + Themes[t] + "/" + name, template);
            }
        }
    }

    private static PlaceShape Ground(Vector2[] line, PlaceShape[]? nested = null) => new(line, false, nested ?? []);

    private static PlaceShape Ledge(Vector2[] line) => new(line, true, []);

    private static Template Build(SpriteAtlas atlas, string name, ChunkShape shape, ThemeLook look, Sprite deep)
    {
        // The art is painted once here; every copy of the template shares the sprites.
        var fills = new List<Sprite>();
        PaintFills(atlas, name, shape.Places, look, fills);
        return new Template(name, root =>
        {
            var joint = new SceneObject(JointName, root);
            _ = new SceneObject(EntryName, joint);
            new SceneObject(ExitAName, joint).Transform.LocalPosition = new Vector3(shape.ExitA, 0);
            new SceneObject(ExitBName, joint).Transform.LocalPosition = new Vector3(shape.ExitB, 0);
            int fill = 0;
            foreach (PlaceShape place in shape.Places)
            {
                AddPlace(root, place, look, deep, fills, ref fill);
            }
        });
    }

    private static void PaintFills(SpriteAtlas atlas, string name, PlaceShape[] places, ThemeLook look, List<Sprite> fills)
    {
        foreach (PlaceShape place in places)
        {
            float bottom = FillBottom(place);
            string key = $"{name}#{fills.Count}";
            fills.Add(BattlefieldArt.FilledPolyline(atlas, key, FillLine(place), bottom, look.Top, look.Low, FillPixelsPerUnit, place.IsLedge ? LedgeThickness : EarthDepth));
            PaintFills(atlas, name, place.Nested, look, fills);
        }
    }

    /// <summary>The line a place's fill is painted under: a ground's reaches past both ends (see <see cref="FillOverlap"/>).</summary>
    private static Vector2[] FillLine(PlaceShape place) =>
        place.IsLedge ? place.Line : [place.Line[0] - new Vector2(FillOverlap, 0), .. place.Line, place.Line[^1] + new Vector2(FillOverlap, 0)];

    private static float FillBottom(PlaceShape place) =>
        place.IsLedge ? place.Line.Min(p => p.Y) - LedgeThickness : place.Line.Min(p => p.Y) - EarthDepth;

    private static void AddPlace(SceneObject parent, PlaceShape shape, ThemeLook look, Sprite deep, List<Sprite> fills, ref int fill)
    {
        var place = new SceneObject("Place", parent);
        var ground = new SceneObject(GroundName, place);
        ground.AddComponent<EdgeCollider2D>().Points = shape.Line;
        LineRenderer edge = ground.AddComponent<LineRenderer>();
        edge.UseWorldSpace = false;
        edge.SetPositions(shape.Line.Select(p => new Vector3(p, 0)));
        edge.StartColor = edge.EndColor = look.Edge;
        edge.SortingOrder = -9;
        ground.AddComponent<PixelLine>().Pixels = 3;

        Vector2[] fillLine = FillLine(shape);
        float left = fillLine.Min(p => p.X), bottom = FillBottom(shape);
        SpriteRenderer art = new SceneObject(FillPrefix + (shape.IsLedge ? "Ledge" : "Earth"), place).AddComponent<SpriteRenderer>();
        art.Sprite = fills[fill++];
        art.SortingOrder = shape.IsLedge ? -10 : -11;
        art.Transform.LocalPosition = new Vector3(left, bottom, 0);
        if (!shape.IsLedge)
        {
            // Behind the fill and a unit into it, so the fill's last row (filtered toward clear) lies over it.
            SpriteRenderer under = new SceneObject(FillPrefix + "Deep", place).AddComponent<SpriteRenderer>();
            under.Sprite = deep;
            under.SortingOrder = -12;
            under.Transform.LocalPosition = new Vector3(left, bottom + 1, 0);
            under.Transform.LocalScale = new Vector3(fillLine.Max(p => p.X) - left, DeepEarth, 1);
        }

        if (shape.Nested.Length > 0)
        {
            var sub = new SceneObject(SubPlacesName, place);
            foreach (PlaceShape nested in shape.Nested)
            {
                AddPlace(sub, nested, look, deep, fills, ref fill);
            }
        }
    }

    private sealed record ChunkShape(string Name, PlaceShape[] Places, Vector2 ExitA, Vector2 ExitB);

    private sealed record PlaceShape(Vector2[] Line, bool IsLedge, PlaceShape[] Nested);

    private sealed record ThemeLook(Color Edge, Color Top, Color Low);
}
