using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Team;

/// <summary>
/// [TeIfoLayout] One team member's sheet: its stats, name, picture, combat power and realm, and its two rows of
/// four equipment slots, which lead to the equipment panel; and the ways to its breakthrough, its
/// attribute sheet and its tip. A member wears the pieces marked with its index, "_" and the row.
/// </summary>
public sealed class MemberSheetPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "TeIfoLayout";

    public const string Title = "队员";
    public const string Separator = "：";
    public const string PercentSuffix = "%";
    public const string PowerPrefix = "战力：";
    public const string NoEquipmentPanelText = "装备面板即将开放";
    public const char MarkSeparator = '_';

    /// <summary>The glyphs of the empty slots, by body slot.</summary>
    public static readonly string[] defImgs = ["头", "身", "足", "饰"];

    /// <summary>The tips by member index.</summary>
    public static readonly string[] memberTips =
    [
        "青云剑仙：剑修出身，攻击凌厉，火灵之力随境界增长。",
        "碧波仙子：身负水灵，生命绵长，擅于久战。",
        "玄甲道人：以护盾与穿透见长，可为队伍抵挡伤害。",
    ];

    /// <summary>The ten stats: the label's stat name, whether a percent sign follows, and the value.</summary>
    public static readonly (string Name, bool Percent, Func<UnitData, int> Value)[] stats =
    [
        ("生命", false, u => u.MaxHp()), ("护盾", false, u => u.Hdd()), ("攻击", false, u => u.Atk()),
        ("防御", false, u => u.Def()), ("法防", false, u => u.DefF()), ("暴击", true, u => u.Crt()),
        ("暴伤", true, u => u.CrtS()), ("闪避", true, u => u.Eva()), ("物穿", false, u => u.Wc()),
        ("法穿", false, u => u.Fc()),
    ];

    public Label? textHP;
    public Label? textHD;
    public Label? textAtk;
    public Label? textWF;
    public Label? textFF;
    public Label? textCrt;
    public Label? textCrtS;
    public Label? textEva;
    public Label? textWC;
    public Label? textFC;
    public Label? textZhanli;
    public Label? textJingjie;
    public Label? textName;
    public Image? image;
    public Button? btnUp;
    public Button? btnLg;
    public Button? btnTj;

    /// <summary>The equipment buttons of rows 1 and 2, by body slot.</summary>
    public Button[] zbs = [];
    public Button[] zbRs = [];

    /// <summary>The pieces the buttons show, by row and body slot; a touch opens the equipment panel on them.</summary>
    public readonly EquipmentItem?[,] shownPieces = new EquipmentItem?[2, 4];

    /// <summary>
    /// The equipment panel's open for a member: this sheet (refreshed after a change), the piece or
    /// none, the body slot and the member's mark. None until a screen holds an equipment panel.
    /// </summary>
    public Action<MemberSheetPanel, EquipmentItem?, GearSlot, string>? openEquipment;

    public ElementSheetPanel? lgLyt;
    public MemberBreakthroughPanel? hcLayout;
    public UnitData? member;

    public Label?[] StatLabels => [textHP, textHD, textAtk, textWF, textFF, textCrt, textCrtS, textEva, textWC, textFC];

    public static MemberSheetPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1080, 620));
        RectTransform content = frame.Content;
        TeamKit.Inset(content, "Hero", new RectF(0, 0, 300, 452));
        Image portrait = TeamKit.Portrait(content, "image", new RectF(80, 24, 140, 140));
        Label name = TeamKit.Text(content, "textName", new RectF(0, 180, 300, 40), "", UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        name.Bold = true;
        Label realm = TeamKit.Text(content, "textJingjie", new RectF(0, 224, 300, 32), "", UiStyle.BodySize, UiStyle.Jade, TextAnchor.MiddleCenter);
        Label power = TeamKit.Text(content, "textZhanli", new RectF(0, 262, 300, 32), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);

        TeamKit.Inset(content, "Stats", new RectF(316, 0, 340, 452));
        var labels = new Label[stats.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = TeamKit.Text(content, "stat" + i, new RectF(340, 12 + i * 43, 300, 40), "", UiStyle.BodySize, UiStyle.TextMain);
        }

        TeamKit.Inset(content, "Gear", new RectF(672, 0, 360, 452));
        TeamKit.Text(content, "Row1", new RectF(692, 20, 320, 30), "装备一", UiStyle.SmallSize, UiStyle.TextMuted);
        TeamKit.Text(content, "Row2", new RectF(692, 250, 320, 30), "装备二", UiStyle.SmallSize, UiStyle.TextMuted);
        Button[] row1 = SlotRow(content, "zb", 60);
        Button[] row2 = SlotRow(content, "zbR", 290);

        Button up = TeamKit.FooterButton(frame, "btnUp", "突破", ButtonStyle.Primary);
        Button attributes = TeamKit.FooterButton(frame, "btnLg", "属性", ButtonStyle.Secondary);
        Button tip = TeamKit.FooterButton(frame, "btnTj", "提示", ButtonStyle.Secondary);

        MemberSheetPanel panel = PanelKit.Attach<MemberSheetPanel>(frame);
        (panel.image, panel.textName, panel.textJingjie, panel.textZhanli) = (portrait, name, realm, power);
        (panel.textHP, panel.textHD, panel.textAtk, panel.textWF, panel.textFF) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
        (panel.textCrt, panel.textCrtS, panel.textEva, panel.textWC, panel.textFC) = (labels[5], labels[6], labels[7], labels[8], labels[9]);
        (panel.zbs, panel.zbRs, panel.btnUp, panel.btnLg, panel.btnTj) = (row1, row2, up, attributes, tip);
        panel.Wire();
        return panel;
    }

    /// <summary>The mark of the member's pieces on a row: its index, "_" and the row number.</summary>
    public static string MarkOf(UnitData member, int row) =>
        member.rosterIndex.ToString(CultureInfo.InvariantCulture) + MarkSeparator + row.ToString(CultureInfo.InvariantCulture);

    public void Open(UnitData u)
    {
        Open(true);
        member = u;
        RefreshEquipment();
    }

    /// <summary>Shows both rows of equipment and the stats again, after a piece or the level changed.</summary>
    public void RefreshEquipment()
    {
        BuildSlotRow(zbs, 1);
        BuildSlotRow(zbRs, 2);
        RefreshStats();
    }

    /// <summary>Each button of the row shows the first piece of the store worn in its slot with the row's mark, or the empty slot.</summary>
    public void BuildSlotRow(Button[] buttons, int row)
    {
        if (member is null)
        {
            return;
        }

        string mark = MarkOf(member, row);
        for (int i = 0; i < buttons.Length; i++)
        {
            EquipmentItem? piece = EquipmentInventory.Instance.items.Find(p => p.slotTag == mark && (int)p.slot == i);
            shownPieces[row - 1, i] = piece;
            ShowSlotPiece(buttons[i], piece, i);
        }
    }

    /// <summary>A piece shows in its quality's frame with its picture; an empty slot shows only its glyph.</summary>
    public static void ShowSlotPiece(Button button, EquipmentItem? piece, int slot) =>
        TeamKit.ShowTile(
            button.SceneObject,
            piece?.GradeColour(),
            piece?.icon,
            piece is null ? defImgs[slot] : "装",
            piece is null ? UiStyle.TextMuted : piece.GradeColour());

    public void RefreshStats()
    {
        if (member is null)
        {
            return;
        }

        SaveRoot.Instance.team.EquipHero(member);
        Label?[] labels = StatLabels;
        for (int i = 0; i < stats.Length; i++)
        {
            if (labels[i] is { } label)
            {
                string suffix = Separator + NumberText.Decimal(stats[i].Value(member)) + (stats[i].Percent ? PercentSuffix : "");
                label.Text = Localization.Translate(stats[i].Name) + suffix;
            }
        }

        HomeScreen.instance?.rpHandle?.RefreshGearDots();
        TeamKit.SetText(textZhanli, Localization.Translate(PowerPrefix) + NumberText.Decimal(member.CombatPower()));
        TeamKit.SetText(textJingjie, GameRules.LevelTitle(member.GetLevel()));
        TeamKit.SetText(textName, member.displayName ?? member.unitName ?? "");
        TeamKit.ShowPortrait(image, member.image, member.displayName);
    }

    public void OpenBreakthrough()
    {
        if (member is not null)
        {
            hcLayout?.Open(this, member);
        }
    }

    public void OpenAttributes()
    {
        if (member is not null)
        {
            lgLyt?.Open(member);
        }
    }

    public void ShowMemberTip()
    {
        if (member is not null && member.rosterIndex >= 0 && member.rosterIndex < memberTips.Length)
        {
            Toast.ShowTip(Localization.Translate(memberTips[member.rosterIndex]));
        }
    }

    /// <summary>A touch on an equipment button opens the equipment panel on its piece (or the empty slot) for this member.</summary>
    public void OpenSlot(int row, int slot)
    {
        if (member is null)
        {
            return;
        }

        if (openEquipment is null)
        {
            Toast.ShowTip(Localization.Translate(NoEquipmentPanelText));
            return;
        }

        openEquipment(this, shownPieces[row - 1, slot], (GearSlot)slot, MarkOf(member, row));
    }

    private void Wire()
    {
        if (btnUp is not null)
        {
            btnUp.Clicked += OpenBreakthrough;
        }

        if (btnLg is not null)
        {
            btnLg.Clicked += OpenAttributes;
        }

        if (btnTj is not null)
        {
            btnTj.Clicked += ShowMemberTip;
        }

        for (int i = 0; i < zbs.Length; i++)
        {
            int slot = i;
            zbs[i].Clicked += () => OpenSlot(1, slot);
            zbRs[i].Clicked += () => OpenSlot(2, slot);
        }
    }

    private static Button[] SlotRow(RectTransform content, string prefix, float y)
    {
        var buttons = new Button[4];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = TeamKit.IconTile(content, prefix + i, new RectF(692 + i * 82, y, 72, 72));
        }

        return buttons;
    }
}
