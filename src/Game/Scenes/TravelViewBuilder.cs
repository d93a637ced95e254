/*
 * Builds the travel view in two layers around the battle picture. A rim and a ground go on the
 * home page, while the status, bars, buttons, hints and region map go on a separate canvas; the
 * travel camera's depth is set one below that canvas, so the battle appears between them. Build
 * adds the TravelView component to the home root and fills its fields as the parts are made. Most
 * positions derive from Frame, and the button row must exist before the hints, which read the
 * buttons' places.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The travel view on the home page: a frame over the hero's portrait that the travel battle is
/// drawn in, the hero's health and shield bars under it, the travel's status, a row of buttons
/// (region map, team, challenge, encounter) and the region map with one node per region.
/// </summary>
public static class TravelViewBuilder
{
    /// <summary>Where the travel battle shows, on the 1280x720 layout.</summary>
    public static readonly RectF Frame = new(34, 158, 280, 160);

    /// <summary>The view's canvas draws over the travel battle, which draws over the home page.</summary>
    public const int CanvasOrder = 2;

    /// <summary>
    /// Order is part of the contract: Build assigns the made buttons to the view's fields by index,
    /// and the hints use indexes 0 and 1. Insert a new entry in the middle and those indexes must
    /// change too.
    /// </summary>
    public static readonly (string CaptionKey, string Name)[] Buttons =
    [
        ("travel.button.map", "btnMap"), ("travel.button.team", "btnTeam"), ("travel.button.boss", "btnBoss"), ("travel.button.encounter", "btnYy"),
    ];

    private static readonly Color BarBack = new(0, 0, 0, 0.6f);
    private static readonly Color HpColour = Color.FromBytes(214, 72, 72);
    /// <summary>
    /// Lies under the health colour in the same rectangle, so it shows only where the health bar is
    /// filled less than the trail.
    /// </summary>
    private static readonly Color TrailColour = Color.FromBytes(240, 200, 120);
    private static readonly Color ShieldColour = Color.FromBytes(96, 160, 230);
    private static readonly Color Strip = new(0, 0, 0, 0.45f);

    public static TravelView Build(SceneObject homeRoot, SceneObject page, TeamRosterPanel team)
    {
        // Under the battle: a gold rim and a dark ground the frame shows between two travels.
        SceneKit.Box(page, "TravelRim", Grow(Frame, 3) with { y = Frame.y - 3 - PageTop(page) }, UiStyle.PanelBorder, 6);
        // Frame is in canvas units but this box is placed from the page's corner, so the page's
        // top is subtracted: with a page starting at 60, y becomes 158 − 60 = 98. Only y is
        // converted, so the page has to begin at the canvas's left edge.
        SceneKit.Box(page, "TravelGround", Frame with { y = Frame.y - PageTop(page) }, UiStyle.IconFill, 4);

        Canvas canvas = PanelKit.Canvas("TravelCanvas", CanvasOrder);
        SceneObject overlay = canvas.SceneObject;
        TravelView view = homeRoot.AddComponent<TravelView>();
        view.homePage = page;
        view.overlay = overlay;

        // Groups the frame, texts and bars. The buttons, hints and region map hang on the overlay
        // instead, so hiding this group leaves them alone.
        SceneObject br = SceneKit.Rect(overlay, "brObj", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight)).SceneObject;
        view.brObj = br;
        // Clear, so the battle drawn beneath the canvas shows through; it marks the area for the
        // view.
        Image frame = SceneKit.Box(br, "rawImage", Frame, Color.Clear);
        view.rawImage = frame;
        SceneKit.Box(br, "StatusStrip", new RectF(Frame.x, Frame.y, Frame.width, 24), Strip);
        view.textYouli = SceneKit.Text(br, "", new RectF(Frame.x + 6, Frame.y, Frame.width - 12, 24), UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        view.textYouli.SceneObject.Name = "textYouli";
        view.textEnter = SceneKit.Text(br, "", new RectF(Frame.x, Frame.y + 40, Frame.width, 80), UiStyle.SmallSize, UiStyle.TextMain);
        view.textEnter.Wrap = true;
        view.textEnter.SceneObject.Name = "textEnter";
        SceneKit.Box(br, "HpBack", new RectF(Frame.x, Frame.yMax + 4, Frame.width, 8), BarBack, 3);
        // Made after the dark back and before the health bar, because later siblings cover earlier
        // ones. These three share y 322 to 330, and the shield bar follows at 332.
        view.progressHp2 = Bar(br, "progressHp2", new RectF(Frame.x, Frame.yMax + 4, Frame.width, 8), TrailColour);
        view.progressHp = Bar(br, "progressHp", new RectF(Frame.x, Frame.yMax + 4, Frame.width, 8), HpColour);
        SceneKit.Box(br, "DunBack", new RectF(Frame.x, Frame.yMax + 14, Frame.width, 5), BarBack, 2);
        view.progressDun = Bar(br, "progressDun", new RectF(Frame.x, Frame.yMax + 14, Frame.width, 5), ShieldColour);

        Button[] row = ButtonRow(overlay);
        (view.btnMap, view.btnTeam, view.btnBoss, view.btnYy) = (row[0], row[1], row[2], row[3]);
        // Multiplying by white at half alpha keeps the challenge button's colour and halves its
        // opacity. Just the face is dimmed, not the caption.
        row[2].GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f) * row[2].GetComponent<Image>()!.Color;
        view.jc1 = Hint(overlay, "jc1", "travel.hint.map", row[0], 0);
        view.jc2 = Hint(overlay, "jc2", "travel.hint.team", row[1], 1);
        view.teLayout = team;
        // The roster panel gets the same hint object as the view, so hiding it from either side
        // hides it for both.
        team.jc2 = view.jc2;
        // Comes last so that the map, once shown, covers the button row and the hints.
        BuildRegionMap(overlay, view);
        return view;
    }

    /// <summary>
    /// Gives the page's top edge on the canvas, or 0 when the page has no RectTransform, which
    /// leaves Frame's y unchanged.
    /// </summary>
    private static float PageTop(SceneObject page) => page.GetComponent<RectTransform>()?.CanvasRect.y ?? 0;

    /// <summary>
    /// Moves each edge outwards by the amount, so the size grows by twice that: Frame grown by 3 is
    /// (31, 155, 286, 166).
    /// </summary>
    private static RectF Grow(RectF r, float by) => new(r.x - by, r.y - by, r.width + (2 * by), r.height + (2 * by));

    /// <summary>
    /// A bar is shortened through FillAmount, not by resizing, so its rectangle stays aligned with
    /// its dark back. It starts full.
    /// </summary>
    private static Image Bar(SceneObject parent, string name, RectF rect, Color colour)
    {
        Image bar = SceneKit.Box(parent, name, rect, colour);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1;
        return bar;
    }

    private static Button[] ButtonRow(SceneObject parent)
    {
        // A row along the foot of the frame, over the travel's ground.
        const float width = 62, gap = 6, height = 28;
        // Centres the row in the frame: four buttons and three gaps take 266 of 280, so x is 34 +
        // 7 = 41, and y is 318 − 28 − 4 = 286. A fifth button would need 334 and stick out on both
        // sides.
        float x = Frame.x + ((Frame.width - (Buttons.Length * width) - ((Buttons.Length - 1) * gap)) / 2), y = Frame.yMax - height - 4;
        var made = new Button[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            made[i] = SceneKit.Button(parent, Localization.GetText(Buttons[i].CaptionKey), new RectF(x + (i * (width + gap)), y, width, height), ButtonStyle.Secondary);
            made[i].SceneObject.Name = Buttons[i].Name;
            made[i].GetComponentInChildren<Label>(includeInactive: true)!.FontSize = 14;
            // Ties the caption to its key, since the text passed above is only the wording at the
            // time of building.
            LocalizedLabel.Bind(made[i], Buttons[i].CaptionKey);
        }

        return made;
    }

    // A hint tag over a button, hidden until the view shows it. Each hint takes its own line above
    // the row (the first nearest), so two shown at once read as two tags, not one.
    private static SceneObject Hint(SceneObject parent, string name, string key, Button over, int line)
    {
        const float height = 24, gap = 4, width = 132;
        // Reads the button's place on the canvas, so the button must already be laid out.
        RectF at = over.GetComponent<RectTransform>()!.CanvasRect;
        // Starts at the button's left edge but stops at 314 − 132 − 4 = 178, so that a tag over a
        // button far to the right stays inside the frame.
        float x = Math.Min(at.x, Frame.xMax - width - 4);
        Image tag = SceneKit.Box(parent, name, new RectF(x, at.y - ((line + 1) * (height + gap)), width, height), UiStyle.Jade, 6);
        LocalizedLabel.Bind(SceneKit.Text(tag.SceneObject, Localization.GetText(key), new RectF(0, 0, width, height), 14, UiStyle.ButtonDark), key);
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    /// <summary>
    /// Builds the region map hidden, under a full-screen shade that is both its backdrop and the
    /// object the view receives as gjMapObj.
    /// </summary>
    private static void BuildRegionMap(SceneObject parent, TravelView view)
    {
        Image shade = SceneKit.Box(parent, "gjMapObj", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), UiStyle.Backdrop);
        // Lets the shade catch presses that would otherwise reach the buttons behind the open map.
        shade.RaycastTarget = true;
        SceneObject map = shade.SceneObject;
        var window = new RectF(230, 110, 820, 500);
        SceneKit.Box(map, "Rim", Grow(window, 2), UiStyle.PanelBorder, UiStyle.CornerRadius);
        SceneKit.Box(map, "Body", window, UiStyle.PanelBody, UiStyle.CornerRadius);
        LocalizedLabel.Bind(SceneKit.Text(map, Localization.GetText("travel.mapTitle"), new RectF(window.x, window.y + 8, window.width, 44), UiStyle.TitleSize, UiStyle.Gold), "travel.mapTitle");
        view.btnClose = SceneKit.Button(map, Localization.GetText("travel.close"), new RectF(window.xMax - 110, window.y + 10, 96, 40), ButtonStyle.Close);
        LocalizedLabel.Bind(view.btnClose, "travel.close");
        view.btnClose.SceneObject.Name = "btnClose";
        // Holds just the nodes, in region order, so child i is region i. It covers the window's
        // rectangle, so node positions count from the window's corner.
        SceneObject nodes = SceneKit.Rect(map, "gjMapTr", window).SceneObject;
        view.gjMapTr = nodes;
        for (int i = 0; i < Menus.Progress.TravelView.RegionCount; i++)
        {
            // Three to a row: region 4 falls in column 1, row 1, at (286, 280). Two rows end at
            // 476 of the window's 500, so a seventh region would need a new layout.
            Node(nodes, i, new RectF(20 + (i % 3 * 266), 70 + (i / 3 * 210), 248, 196));
        }

        map.SetActive(false);
        view.gjMapObj = map;
    }

    /// <summary>
    /// Builds one region's card. The names from TravelView mark the parts the view has to find, so
    /// they must stay on these objects.
    /// </summary>
    private static void Node(SceneObject parent, int i, RectF rect)
    {
        SceneObject node = SceneKit.Box(parent, "region" + i, rect, UiStyle.TitleBar, 8).SceneObject;
        LocalizedLabel.Bind(SceneKit.Text(node, TravelView.RegionTitle(i), new RectF(0, 8, rect.width, 32), UiStyle.BodySize, UiStyle.TextMain), Menus.Progress.TravelView.TitleKey(i));
        // The name goes on the holder, and the label is its unnamed-by-the-view child, so code
        // that looks up LevelName must go one step down for the text.
        SceneObject level = SceneKit.Rect(node, TravelView.LevelName, new RectF(0, 42, rect.width, 26)).SceneObject;
        SceneKit.Text(level, "", new RectF(0, 0, rect.width, 26), UiStyle.SmallSize, UiStyle.Jade);
        Button chest = SceneKit.Button(node, Localization.GetText("travel.chest"), new RectF((rect.width - 72) / 2, 74, 72, 56), ButtonStyle.Premium);
        LocalizedLabel.Bind(chest, "travel.chest");
        chest.SceneObject.Name = TravelView.ChestName;
        Button go = SceneKit.Button(node, Localization.GetText("travel.go"), new RectF(14, 142, 120, 40), ButtonStyle.Primary);
        go.SceneObject.Name = TravelView.GoName;
        // The lower buttons leave 14 at both edges and 12 between them: 14 + 120 + 12 + 88 + 14 =
        // 248, the card's width.
        Button info = SceneKit.Button(node, Localization.GetText("travel.about"), new RectF(146, 142, 88, 40), ButtonStyle.Secondary);
        info.SceneObject.Name = TravelView.InfoName;
        LocalizedLabel.Bind(info, "travel.about");
    }
}
