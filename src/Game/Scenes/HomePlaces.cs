using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Menus.Team;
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
    CurrencyShopPanel currency,
    DailyPacksPanel packs,
    ShopPanel shop)
{
    public NoticePanel? notice;
    public RenamePanel? rename;
    public AvatarPickerPanel? avatars;

    /// <summary>The sign-in panel, or none when the platform has no sign-in page.</summary>
    public SignInButton? signIn;

    /// <summary>The stage select panel, once built.</summary>
    public StageSelectPanel? stages;

    /// <summary>The location list and the map entry it opens, once built.</summary>
    public PlaceList? locations;
    public MapEntryPanel? mapEntry;

    /// <summary>The timed-rounds mode's entry, once built.</summary>
    public RoundsEntryPanel? roundsEntry;

    /// <summary>The encounter dialog the home screen made, which the hub's encounter button opens.</summary>
    public EncounterDialogPanel? encounters;

    public Dictionary<string, Action> Actions()
    {
        TreasureDrawPanel forge = TreasureDrawPanel.Create(panels, inventory.wpInfoLyt);
        FirstPurchasePanel gift = FirstPurchasePanel.Create(panels, currency);
        stages = StageSelectPanel.Create(panels, team.ifoLayout);

        // Panels open over those laid before them on the canvas: the list's map entry comes after the list.
        locations = PlaceListBuilder.Create(panels, null);
        mapEntry = MapEntryPanel.Create(panels, team.ifoLayout);
        locations.mpLayout = mapEntry;
        RoundsEntryPanel rounds = roundsEntry = RoundsEntryPanel.Create(panels);
        locations.openMode = rounds.OpenMode;
        PlaceList list = locations;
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
                if (SaveRoot.Instance.hero is { } hero)
                {
                    team.lgLayout.Open(hero);
                }
            },
            ["btnLc"] = () => Toast.ShowTip(Localization.GetText("hub.lc")),
            ["btnPh"] = WorldHub.Gated(WorldHub.FeatureLevel + 1, () => online.rkLyt.Open(true)),
            ["btnEm"] = () => online.emLyt.Open(true),
            ["btnXJ"] = () => currency.Open(null),
            ["btnKJ"] = WorldHub.Gated(WorldHub.FeatureLevel, () => currency.Open(null)),
            ["btnLb"] = () => packs.Open(true),
            ["btnSC"] = gift.Open,
        };
        AddPanel(actions, "btnGg", notice);
        AddPanel(actions, "btnName", rename);
        AddPanel(actions, "btnTx", avatars);
        AddPanel(actions, "btnQD", signIn);
        return actions;
    }

    private static void AddPanel(Dictionary<string, Action> actions, string name, PanelBase? panel)
    {
        if (panel is not null)
        {
            actions[name] = () => panel.Open(true);
        }
    }
}
