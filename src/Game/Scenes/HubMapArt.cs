using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The world-map hub's drawn map: a gold-framed sheet of night sky with far and near mountain ridges,
/// mist, a river winding across the land and dashed roads between the places. The places stand on it
/// as round marks with their glyph and name.
/// </summary>
public static class HubMapArt
{
    /// <summary>The map sheet on the hub screen.</summary>
    public static readonly RectF Sheet = new(40, 140, 1072, 408);

    /// <summary>The size of a place's touch area: its mark and the name under it.</summary>
    public static readonly Vector2 PlaceSize = new(128, 100);

    private const float MarkSize = 60;

    private static readonly Color River = new(0.302f, 0.722f, 1f, 0.55f);
    private static readonly Color Road = Color.FromBytes(138, 122, 90);

    /// <summary>Draws the sheet, its land and the roads between <paramref name="places"/> (centres on the hub screen).</summary>
    public static void Draw(SceneObject root, IReadOnlyList<Vector2> places, IEnumerable<(int From, int To)> roads)
    {
        Image frame = SceneKit.Box(root, "mapFrame", Sheet, UiStyle.PanelBorder, UiStyle.CornerRadius);
        var inner = new RectF(UiStyle.BorderWidth, UiStyle.BorderWidth, Sheet.width - (2 * UiStyle.BorderWidth), Sheet.height - (2 * UiStyle.BorderWidth));
        Image land = SceneKit.Box(frame.SceneObject, "mapLand", inner, Color.White, UiStyle.CornerRadius - 2);
        land.SceneObject.AddComponent<UIGradientEffect>().gradient = ColorGradient.Between(Color.FromBytes(26, 38, 64), Color.FromBytes(14, 20, 34));
        SceneObject sheet = land.SceneObject;
        Ridge(sheet, "farRidge", new RectF(0, 0, inner.width, 200), Color.FromBytes(52, 74, 116), [0.5f, 0.22f, 0.4f, 0.1f, 0.36f, 0.18f, 0.44f, 0.14f, 0.34f, 0.26f, 0.48f]);
        Ridge(sheet, "nearRidge", new RectF(0, inner.height - 130, inner.width, 130), Color.FromBytes(38, 54, 88), [0.45f, 0.15f, 0.55f, 0.3f, 0.05f, 0.5f, 0.25f, 0.55f]);
        Mist(sheet, new RectF(0, 110, inner.width, 60));
        Mist(sheet, new RectF(0, 300, inner.width, 50));
        Path(sheet, "river", inner, River, 10, 0,
            [new(0f, 0.5f), new(0.06f, 0.54f), new(0.12f, 0.56f), new(0.19f, 0.52f), new(0.26f, 0.48f), new(0.34f, 0.5f), new(0.42f, 0.55f), new(0.5f, 0.53f),
                new(0.58f, 0.49f), new(0.66f, 0.51f), new(0.74f, 0.56f), new(0.81f, 0.54f), new(0.88f, 0.5f), new(0.94f, 0.51f), new(1f, 0.54f)]);
        foreach ((int from, int to) in roads)
        {
            Path(sheet, "road", inner, Road, 3, 8, [Local(places[from], inner), Local(places[to], inner)]);
        }
    }

    /// <summary>A place of the map: a button with no face, a round mark with the glyph, and the caption under it.</summary>
    public static Button Place(SceneObject root, string caption, string glyph, Vector2 centre)
    {
        var rect = new RectF(centre.X - (PlaceSize.X / 2), centre.Y - (MarkSize / 2), PlaceSize.X, PlaceSize.Y);
        Button place = SceneKit.Button(root, caption, rect, ButtonStyle.Secondary);
        place.GetComponent<Image>()!.Color = Color.Clear;
        Label name = place.GetComponentInChildren<Label>(includeInactive: true)!;
        name.RectTransform.Place(Vector2.Zero, new Vector2(PlaceSize.X, 32), new Vector2(0, MarkSize + 6));
        name.FontSize = UiStyle.SmallSize + 2;
        name.Color = UiStyle.TextMain;
        float x = (PlaceSize.X - MarkSize) / 2;
        Image ring = SceneKit.Box(place.SceneObject, "mark", new RectF(x, 0, MarkSize, MarkSize), UiStyle.PanelBorder, MarkSize / 2);
        Image disc = SceneKit.Box(ring.SceneObject, "Icon", new RectF(3, 3, MarkSize - 6, MarkSize - 6), UiStyle.Jade, (MarkSize - 6) / 2);
        SceneKit.Text(disc.SceneObject, glyph, new RectF(0, 0, MarkSize - 6, MarkSize - 6), UiStyle.TitleSize, UiStyle.PanelBody).Bold = true;
        return place;
    }

    private static Vector2 Local(Vector2 screen, RectF inner) =>
        new((screen.X - Sheet.x - inner.x) / inner.width, (screen.Y - Sheet.y - inner.y) / inner.height);

    private static void Ridge(SceneObject parent, string name, RectF rect, Color colour, float[] peaks)
    {
        RidgeGraphic ridge = SceneKit.Rect(parent, name, rect).SceneObject.AddComponent(new RidgeGraphic { peaks = peaks });
        ridge.Color = colour;
        ridge.RaycastTarget = false;

        // The range fades into the mist below it.
        ridge.SceneObject.AddComponent<UIGradientEffect>().gradient = new ColorGradient([(0f, colour), (1f, colour)], [(0f, 0f), (1f, 1f)]);
    }

    private static void Mist(SceneObject parent, RectF rect)
    {
        PanelKit.MistBand(SceneKit.Rect(parent, "Mist", rect));
    }

    private static void Path(SceneObject parent, string name, RectF inner, Color colour, float width, float dash, Vector2[] points)
    {
        PathGraphic path = SceneKit.Rect(parent, name, new RectF(0, 0, inner.width, inner.height)).SceneObject.AddComponent(new PathGraphic { points = points, width = width, dash = dash });
        path.Color = colour;
        path.RaycastTarget = false;
    }
}
