using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [buiUI] The panel that stands in the world over the place the hero is at: over a build site, its cost,
/// its words and its build, upgrade, change and description buttons, whose actions the site hands
/// over; over a stronghold, the box with the holder's name and health and one button (the guards'
/// information for a foe's post, a notice for the player's own).
/// </summary>
public class SitePanel : SceneScript
{
    /// <summary>The children of the stronghold box, by name.</summary>
    public const string PortraitName = "GuardPortrait", GuardInfoName = "btnGuardInfo", OwnButtonName = "btnOwnPost",
        FoeFillName = "FoeHp", OwnFillName = "OwnHp", NameTextName = "textPostName";

    /// <summary>The building panel's left edge stands this far right of its site, its middle this high over it.</summary>
    public const float PanelSide = 9, PanelRise = 6;

    /// <summary>The box stands this high over a post without a holder.</summary>
    public const float PanelLift = 10;

    /// <summary>The box's lower edge stands over its post by this share of the holder's height, clear of the holder and its bar.</summary>
    public const float BoxLift = 1.1f;

    public SceneObject? panel;
    public Button? btnJZ, btnUp, btnChange, btnDes;

    /// <summary>The building panel's cost picture, cost and words, which the site fills.</summary>
    public Image? costIcon;
    public Label? costText, desText;

    public SceneObject? dxObj;
    public Image? guardPortrait, foeHpFill, ownHpFill;
    public Button? guardInfoButton, ownButton;
    public Label? nameText;

    /// <summary>The site the panel belongs to; kept after the panel is hidden.</summary>
    public BuildSite? buildSpot;

    public Stronghold? strongholdShown;
    public Image? strongholdHpFill;

    /// <summary>Opens the unit information for a record (with -1 as its realm), or none outside the game.</summary>
    public Action<UnitData, int>? openUnitInfo;

    private BuildCallback? build, upgrade, change;

    protected override void Awake()
    {
        // Each button calls the callback the latest site handed over, so entering twice stacks nothing.
        Wire(btnJZ, () => build?.Invoke());
        Wire(btnUp, () => upgrade?.Invoke());
        Wire(btnChange, () => change?.Invoke());
        Wire(btnDes, () => BattleController.instance?.shell?.ShowTip(buildSpot?.Description() ?? ""));
        Wire(guardInfoButton, OpenGuardInfo);
        Wire(ownButton, OwnStrongholdTip);
    }

    /// <summary>Shows the building panel for the site with its three actions, or hides it.</summary>
    public void ShowBuildPanel(BuildSite? spot, bool show, BuildCallback? onBuild, BuildCallback? onUpgrade, BuildCallback? onChange)
    {
        buildSpot = spot;
        panel?.SetActive(show);
        (build, upgrade, change) = (onBuild, onUpgrade, onChange);
        Follow();
    }

    /// <summary>Shows the stronghold's box in the form of its side, or hides it.</summary>
    public void ShowStrongholdBox(Stronghold post, bool show)
    {
        strongholdShown = post;
        dxObj?.SetActive(show);
        bool own = post.dxType == Stronghold.OwnSide;
        ownHpFill?.SceneObject.SetActive(own);
        foeHpFill?.SceneObject.SetActive(!own);
        strongholdHpFill = own ? ownHpFill : foeHpFill;
        guardPortrait?.SceneObject.SetActive(!own);
        guardInfoButton?.SceneObject.SetActive(!own);
        ownButton?.SceneObject.SetActive(own);
        if (nameText is not null)
        {
            nameText.Text = own ? Text.Localization.Translate(post.holder?.record?.displayName ?? post.dxName) : post.dxName;
        }

        if (!own && guardPortrait is not null)
        {
            guardPortrait.Sprite = GameRules.GetUnit(post.unitName)?.image;
        }

        Follow();
    }

    /// <summary>The unit information of the shown post's guard kind.</summary>
    public void OpenGuardInfo()
    {
        if (strongholdShown is not null && GameRules.GetUnit(strongholdShown.unitName) is { } guard)
        {
            openUnitInfo?.Invoke(guard, -1);
        }
    }

    public void OwnStrongholdTip() => BattleController.instance?.shell?.ShowTip(Text.Localization.GetText("field.post.own"));

    protected override void Update() => Follow();

    private void Follow()
    {
        if (buildSpot.Alive() && panel is not null)
        {
            // Beside the site, level with the built unit: over it the panel would reach into the HUD's top rows.
            panel.Transform.Position = buildSpot!.Transform.Position + new Vector3(PanelSide + HalfSize(panel).X, PanelRise, 0);
        }

        if (dxObj is not { ActiveSelf: true } || strongholdShown is null)
        {
            return;
        }

        BattleUnit? holder = strongholdShown.holder;
        float lift = holder.Alive() ? BoxLift * holder!.GetHeight() : PanelLift;
        dxObj.Transform.Position = strongholdShown.Transform.Position + new Vector3(0, lift + HalfSize(dxObj).Y, 0);
        if (strongholdHpFill is not null)
        {
            strongholdHpFill.FillAmount = holder?.record is { } r ? Math.Clamp(r.HpFraction(), 0, 1) : 0;
        }
    }

    // A world panel is drawn centred on its object: half its size moves an edge to a point.
    private static Vector2 HalfSize(SceneObject worldPanel) =>
        worldPanel.GetComponent<Canvas>() is { } canvas ? canvas.WorldSize * canvas.WorldUnitsPerReferenceUnit / 2 : Vector2.Zero;

    private static void Wire(Button? button, Action action)
    {
        if (button is not null)
        {
            button.Clicked += action;
        }
    }
}
