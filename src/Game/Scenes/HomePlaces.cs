using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// What each of the hub's buttons opens among the home scene's panels, by button name. The hub's
/// own panels (the treasure draw, the first-purchase gift, the stage select) are built here, on the
/// home scene's panel canvas. A place left out of <see cref="Actions"/> is one whose panel is not
/// built yet: the hub says so.
/// </summary>
public sealed class HomePlaces(
    SceneObject panels,
    InventoryPanels inventory,
    OnlinePanels online,
    TeamPanels team,
    DHLayout currency,
    CZLayout packs,
    bkLayout shop)
{
    public GGLayout? notice;
    public nmLayout? rename;
    public txLayout? avatars;

    /// <summary>The sign-in panel, or none when the platform has no sign-in page.</summary>
    public QDLayout? signIn;

    /// <summary>The stage select panel, once built.</summary>
    public ZXLayout? stages;

    /// <summary>The location list and the map entry it opens, once built.</summary>
    public Yay? locations;
    public MpLayout? mapEntry;

    /// <summary>The timed-rounds mode's entry, once built.</summary>
    public XLSLayout? roundsEntry;

    /// <summary>The encounter dialog the home screen made, which the hub's encounter button opens.</summary>
    public QLayout? encounters;

    public Dictionary<string, Action> Actions()
    {
        LiquLayout forge = LiquLayout.Create(panels, inventory.wpInfoLyt);
        SCLayout gift = SCLayout.Create(panels, currency);
        stages = ZXLayout.Create(panels, team.ifoLayout);

        // Panels open over those laid before them on the canvas: the list's map entry comes after the list.
        locations = YayPanelBuilder.Create(panels, null);
        mapEntry = MpLayout.Create(panels, team.ifoLayout);
        locations.mpLayout = mapEntry;
        XLSLayout rounds = roundsEntry = XLSLayout.Create(panels);
        locations.openMode = rounds.OpenMode;
        Yay list = locations;
        var actions = new Dictionary<string, Action>
        {
            ["btnGk"] = () => stages.Open(true),
            ["btnZx"] = () => list.Open(true),
            ["btnZm"] = () => rounds.OpenMode(MapTable.RoundsMap),
            ["btnPk"] = inventory.wpLayout.Open,
            ["btnLY"] = inventory.danLyt.Open,
            ["btnLq"] = forge.Open,
            ["btnBk"] = shop.Open,
            ["btnLG"] = () =>
            {
                if (BWManager.Instance.hero is { } hero)
                {
                    team.lgLayout.Open(hero);
                }
            },
            ["btnLc"] = () => TipLayout.ShowTip(Localization.GetText("hub.lc")),
            ["btnPh"] = Bmp.Gated(Bmp.FeatureLevel + 1, () => online.rkLyt.Open(true)),
            ["btnEm"] = () => online.emLyt.Open(true),
            ["btnXJ"] = () => currency.Open(null),
            ["btnKJ"] = Bmp.Gated(Bmp.FeatureLevel, () => currency.Open(null)),
            ["btnLb"] = () => packs.Open(true),
            ["btnSC"] = gift.Open,
        };
        AddPanel(actions, "btnGg", notice);
        AddPanel(actions, "btnName", rename);
        AddPanel(actions, "btnTx", avatars);
        AddPanel(actions, "btnQD", signIn);
        return actions;
    }

    private static void AddPanel(Dictionary<string, Action> actions, string name, BaseLayout? panel)
    {
        if (panel is not null)
        {
            actions[name] = () => panel.Open(true);
        }
    }
}
