/*
 * Builds two world-space canvases under one root and hands their texts, icons, bars and buttons to
 * a single SitePanel, which the battle controller keeps as buildUI. Build makes the root inactive,
 * lets BuildPanel and BuildBox fill the component's fields, then activates the root and hides each
 * canvas on its own. WorldCanvas makes both canvases, and the small Button and Fill helpers make
 * their buttons and health bars. No click is wired to the buttons here.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Lays out the panel that stands in the world over a build site or a stronghold: the building panel
/// (the site's words, its cost and the build, upgrade, change and about buttons) and the stronghold
/// box (the guard's portrait, the post's name, the holder's health and its one button), both hidden
/// until the hero stands there. The guard button opens the unit information panel.
/// </summary>
public static class FieldPanelBuilder
{
    /// <summary>
    /// Both sizes are in reference units, like the rectangles laid inside them. The scale turns
    /// them into world units: the panel is 330 x 0.12 = 39.6 wide and 170 x 0.12 = 20.4 high, the
    /// box 36 by 12.
    /// </summary>
    public static readonly Vector2 PanelSize = new(330, 170), BoxSize = new(300, 100);

    /// <summary>World units per reference unit: about a third of the screen's height at the battle's zoom reads as a HUD panel.</summary>
    public const float PanelScale = 0.12f, BoxScale = 0.12f;

    private static readonly Color back = UiStyle.PanelBody with { a = 0.88f };
    private static readonly Color barBack = Color.FromBytes(16, 21, 34, 220);
    private static readonly Color foeHp = Color.FromBytes(229, 83, 75), ownHp = Color.FromBytes(76, 152, 255);

    public static SitePanel Build(BattleController c, SceneObject panels)
    {
        var root = new SceneObject("FieldPanels");
        // Inactive until the fields are filled, so the SitePanel does not go live with controls
        // still missing.
        root.SetActive(false);
        SitePanel ui = root.AddComponent<SitePanel>();
        BuildPanel(ui, root);
        BuildBox(ui, root);
        UnitInfoPanel info = UnitInfoPanel.Create(panels);
        ui.openUnitInfo = info.Open;
        root.SetActive(true);
        // The canvases are hidden one by one, not through the root, so the SitePanel on the root
        // stays active and either canvas can be shown alone.
        ui.panel!.SetActive(false);
        ui.dxObj!.SetActive(false);
        c.buildUI = ui;
        return ui;
    }

    private static void BuildPanel(SitePanel ui, SceneObject root)
    {
        SceneObject panel = WorldCanvas(root, "BuildPanel", PanelSize, PanelScale);
        SceneKit.Box(panel, "Back", new RectF(0, 0, PanelSize.X, PanelSize.Y), back, 14);
        ui.desText = SceneKit.Text(panel, "", new RectF(12, 8, PanelSize.X - 24, 34), UiStyle.BodySize, UiStyle.Gold);
        ui.costIcon = SceneKit.Box(panel, "CostIcon", new RectF(60, 50, 28, 28), Color.White, 14);
        ui.costText = SceneKit.Text(panel, "", new RectF(96, 46, PanelSize.X - 120, 36), UiStyle.BodySize, Color.White, TextAnchor.MiddleLeft);
        const float w = 96, gap = 9, y = 94, h = 64;
        // Build and upgrade take the same rectangle, so just one of them can be in use at a time.
        // The three columns start at 12, 117 and 222; the last ends at 318, leaving a margin of 12
        // on the right too.
        ui.btnJZ = Button(panel, "btnJZ", "field.site.build", new RectF(12, y, w, h), ButtonStyle.Primary);
        ui.btnUp = Button(panel, "btnUp", "field.site.upgrade", new RectF(12, y, w, h), ButtonStyle.Primary);
        ui.btnChange = Button(panel, "btnChange", "field.site.change", new RectF(12 + w + gap, y, w, h), ButtonStyle.Secondary);
        ui.btnDes = Button(panel, "btnDes", "field.site.about", new RectF(12 + (2 * (w + gap)), y, w, h), ButtonStyle.Secondary);
        ui.panel = panel;
    }

    private static void BuildBox(SitePanel ui, SceneObject root)
    {
        SceneObject box = WorldCanvas(root, "PostBox", BoxSize, BoxScale);
        SceneKit.Box(box, "Back", new RectF(0, 0, BoxSize.X, BoxSize.Y), back, 14);
        ui.guardPortrait = SceneKit.Box(box, SitePanel.PortraitName, new RectF(8, 8, 84, 84), Color.White, 10);
        ui.nameText = SceneKit.Text(box, "", new RectF(100, 6, 192, 32), UiStyle.BodySize, UiStyle.TextMain);
        ui.nameText.SceneObject.Name = SitePanel.NameTextName;
        SceneKit.Box(box, "HpBack", new RectF(100, 42, 192, 16), barBack, 5);
        // Both fills lie on the same spot, inset by 2 within the bar's back, so one covers the
        // other unless one is hidden.
        ui.foeHpFill = Fill(box, SitePanel.FoeFillName, foeHp);
        ui.ownHpFill = Fill(box, SitePanel.OwnFillName, ownHp);
        // These two buttons share one rectangle as well, so the box has room for one at a time.
        ui.guardInfoButton = Button(box, SitePanel.GuardInfoName, "field.post.guardInfo", new RectF(100, 64, 192, 32), ButtonStyle.Secondary);
        ui.ownButton = Button(box, SitePanel.OwnButtonName, "field.post.ownButton", new RectF(100, 64, 192, 32), ButtonStyle.Secondary);
        ui.dxObj = box;
    }

    private static Image Fill(SceneObject box, string name, Color colour)
    {
        Image fill = SceneKit.Box(box, name, new RectF(102, 44, 188, 12), colour, 4);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1;
        return fill;
    }

    private static Button Button(SceneObject parent, string name, string captionKey, RectF rect, ButtonStyle style)
    {
        // The caption is read once, in the language of the moment; BattleScene.Build calls
        // LocalizedLabel.FollowTexts after this builder has run.
        Button button = SceneKit.Button(parent, Localization.GetText(captionKey), rect, style);
        button.SceneObject.Name = name;
        return button;
    }

    private static SceneObject WorldCanvas(SceneObject parent, string name, Vector2 size, float scale)
    {
        var canvas = new SceneObject(name, parent);
        RectTransform.Ensure(canvas);
        canvas.AddComponent(new Canvas { Mode = CanvasMode.World, WorldSize = size, WorldUnitsPerReferenceUnit = scale });
        return canvas;
    }
}
