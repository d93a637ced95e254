using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [OLayout] Another player's hero as that player last saved it: name, paid tier, avatar, the stats sheet, the
/// worn weapons, treasures and equipment, and the skills. Everything is rebuilt from the player's save
/// document with our own hero's records and formulas, so the numbers match that player's own screen.
/// A document that cannot be read opens nothing and says there is no data.
/// </summary>
public sealed class PlayerProfilePanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "OLayout";

    public const string TitleKey = "profile.title";
    public const string NoDataKey = "rank.nodata";

    /// <summary>The stat labels of the sheet, in the order of <see cref="StatValues"/>; the first three of the list end in a percent sign.</summary>
    public static readonly string[] StatLabels = ["生命", "护盾", "攻击", "防御", "法防", "暴击", "暴伤", "闪避", "物穿", "法穿"];

    public static readonly string[] ElementLabels = ["火灵", "雷灵", "水灵", "血灵", "暗灵"];

    public static readonly string[] ResistLabels = ["火抗", "雷抗", "水抗", "血抗", "暗抗"];

    private static readonly Func<UnitData, int>[] StatValues =
    [
        u => u.MaxHp(), u => u.Hdd(), u => u.BattleAtk(), u => u.BattleDef(), u => u.BattleDefF(),
        u => u.Crt(), u => u.CrtS(), u => u.Eva(), u => u.Wc(), u => u.Fc(),
    ];

    private static readonly Func<UnitData, int>[] ElementValues = [u => u.Huo(), u => u.Lei(), u => u.Shui(), u => u.Xue(), u => u.An()];

    private static readonly Func<UnitData, int>[] ResistValues = [u => u.HuoDef(), u => u.LeiDef(), u => u.ShuiDef(), u => u.XueDef(), u => u.AnDef()];

    // The weapon and treasure cells by the slot mark each shows.
    private static readonly string[] CellMarks =
    [
        SaveRoot.SlotTag(true, 0), SaveRoot.SlotTag(true, 1), SaveRoot.SlotTag(false, 1), SaveRoot.SlotTag(false, 0), SaveRoot.SlotTag(false, 2),
    ];

    public Label? textName;
    public Label? textVip;

    /// <summary>The tier badge, hidden when the opener gives no tier.</summary>
    public SceneObject? vipBadge;
    public AvatarBadge? txImg;
    public Label? textZl;
    public Label? textLv;
    public Label[] statLabels = [];
    public Label[] textsT = [];
    public Label[] textsB = [];

    /// <summary>Weapon and treasure cells: trWpL, trWpR, trFqL, trFqM, trFqR.</summary>
    public ProfileCell[] treasureCells = [];

    /// <summary>Equipment cells by <see cref="GearSlot"/>: tou, shen, jiao, shi.</summary>
    public ProfileCell[] trZbs = [];

    public ScrollList? skContentTr;
    public Template? skillRow;
    public Label? noSkills;
    public GearInfoPanel? wpInfoLyt;

    /// <summary>The profile shown; none before the first opening.</summary>
    public PlayerProfile? profile;

    public static PlayerProfilePanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText(TitleKey), new Vector2(1120, 660));
        LocalizedLabel.Bind(frame.Title, TitleKey);
        RectTransform content = frame.Content;
        PlayerProfilePanel panel = PanelKit.Attach<PlayerProfilePanel>(frame);

        InventoryKit.Inset(content, "Identity", new RectF(0, 0, 336, 516));
        RectTransform avatarArea = InventoryKit.Area(content, "txImg", new RectF(16, 16, 88, 88));
        panel.txImg = AvatarBadge.Create(avatarArea);
        panel.textName = InventoryKit.Text(content, "textName", new RectF(120, 18, 204, 36), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        panel.textName.Overflow = TextOverflow.Truncate;
        Image badge = InventoryKit.Area(content, "vipBadge", new RectF(120, 62, 64, 28)).SceneObject.AddComponent<Image>();
        (badge.Color, badge.Type, badge.CornerRadius, badge.RaycastTarget) = (UiStyle.Gold, ImageType.Sliced, 6, false);
        panel.vipBadge = badge.SceneObject;
        panel.textVip = InventoryKit.Text(badge.RectTransform, "textVip", new RectF(0, 0, 64, 28), "", UiStyle.SmallSize, UiStyle.NightTop, TextAnchor.MiddleCenter);
        panel.textVip.Bold = true;
        panel.textLv = InventoryKit.Text(content, "textLv", new RectF(16, 116, 304, 30), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        panel.textZl = InventoryKit.Text(content, "textZl", new RectF(16, 150, 304, 34), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleLeft);
        panel.textZl.Bold = true;

        Caption(content, "profile.weapons", new RectF(16, 200, 304, 28));
        string[] treasureNames = ["trWpL", "trWpR", "trFqL", "trFqM", "trFqR"];
        panel.treasureCells = [.. treasureNames.Select((name, i) => ProfileCell.Create(content, name, new Vector2(16 + (i * 62), 236)))];
        Caption(content, "profile.equipment", new RectF(16, 320, 304, 28));
        panel.trZbs = [.. Enumerable.Range(0, 4).Select(i => ProfileCell.Create(content, "trZbs" + i, new Vector2(16 + (i * 76), 356)))];

        InventoryKit.Inset(content, "Sheet", new RectF(352, 0, 380, 516));
        panel.statLabels = [.. StatLabels.Select((_, i) => SheetLabel(content, "stat" + i, 368 + (i % 2 * 184), 14 + (i / 2 * 40)))];
        panel.textsT = [.. ElementLabels.Select((_, i) => SheetLabel(content, "textsT" + i, 368, 230 + (i * 40)))];
        panel.textsB = [.. ResistLabels.Select((_, i) => SheetLabel(content, "textsB" + i, 552, 230 + (i * 40)))];

        InventoryKit.Inset(content, "Skills", new RectF(748, 0, 324, 516));
        Caption(content, "profile.skills", new RectF(764, 12, 292, 28));
        panel.skContentTr = InventoryKit.List(content, "skContentTr", new RectF(752, 48, 316, 464), ScrollLayout.Vertical, new Vector2(300, 52), new Vector2(6, 6));
        panel.skillRow = new Template("skillRow", ProfileSkillRow.Build);
        panel.noSkills = InventoryKit.Text(content, "noSkills", new RectF(764, 60, 292, 40), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        LocalizedLabel.Bind(panel.noSkills, "profile.noskills");
        return panel;
    }

    /// <summary>
    /// Rebuilds the profile from the player's save document and opens the panel, pausing the game.
    /// A document that is empty or faulty anywhere opens nothing: the no-data toast is shown and false returned.
    /// </summary>
    public bool Open(string name, string? v, int txId, string? json)
    {
        if (!PlayerProfile.TryRead(json, out PlayerProfile? read))
        {
            Toast.ShowTip(Localization.GetText(NoDataKey));
            return false;
        }

        profile = read;
        Write(textName, OutsideText.Name(name));
        vipBadge?.SetActive(v is not null);
        Write(textVip, string.Format(CultureInfo.InvariantCulture, Localization.GetText("profile.tier"), OutsideText.Name(v)));
        txImg?.Show(Math.Clamp(txId, 0, RankingBoard.MaxAvatar));
        Open(true);
        return true;
    }

    /// <summary>Lays out the cells, the sheet and the skills from the profile; it runs at every opening.</summary>
    public override void Show()
    {
        base.Show();
        if (profile is null)
        {
            return;
        }

        string weaponTitle = Localization.GetText("profile.weaponcard");
        foreach (ProfileCell cell in treasureCells)
        {
            cell.Show(null, wpInfoLyt, weaponTitle);
        }

        foreach (GearItem piece in profile.treasures)
        {
            int cell = Array.IndexOf(CellMarks, piece.slotTag);
            if (cell >= 0 && cell < treasureCells.Length)
            {
                treasureCells[cell].Show(piece, wpInfoLyt, weaponTitle);
            }
        }

        string equipmentTitle = Localization.GetText("profile.equipcard");
        foreach (ProfileCell cell in trZbs)
        {
            cell.Show(null, wpInfoLyt, equipmentTitle);
        }

        // Both hero rows may wear a piece of one slot: the cell shows the later one, both count.
        foreach (EquipmentItem piece in profile.equipment)
        {
            if ((int)piece.slot < trZbs.Length)
            {
                trZbs[(int)piece.slot].Show(piece, wpInfoLyt, equipmentTitle);
            }
        }

        WriteSheet(profile.hero);
        ShowSkills(profile.hero);
    }

    private void WriteSheet(UnitData hero)
    {
        string separator = Localization.GetText("profile.separator");
        string percent = Localization.GetText("profile.percent");
        for (int i = 0; i < statLabels.Length; i++)
        {
            bool isRate = i is 5 or 6 or 7;
            Write(statLabels[i], Localization.Translate(StatLabels[i]) + separator + NumberText.Decimal(StatValues[i](hero)) + (isRate ? percent : ""));
        }

        for (int i = 0; i < textsT.Length; i++)
        {
            Write(textsT[i], Localization.Translate(ElementLabels[i]) + separator + NumberText.Decimal(ElementValues[i](hero)));
            Write(textsB[i], Localization.Translate(ResistLabels[i]) + separator + NumberText.Decimal(ResistValues[i](hero)));
        }

        Write(textZl, Localization.GetText("profile.power") + NumberText.Decimal(hero.CombatPower()));
        Write(textLv, RealmText(hero.level));
    }

    /// <summary>The realm and its step, in the current language.</summary>
    public static string RealmText(int level)
    {
        int clamped = Math.Clamp(level, 0, GameRules.realmNames.Length * GameRules.realmStepNames.Length - 1);
        string gap = Localization.languageIndex == 1 ? " " : "";
        return Localization.Translate(GameRules.RealmName(clamped)) + gap + Localization.Translate(GameRules.realmStepNames[clamped % GameRules.realmStepNames.Length]);
    }

    private void ShowSkills(UnitData hero)
    {
        List<SkillRecord> skills = hero.knownSkills;
        noSkills?.SceneObject.SetActive(skills.Count == 0);
        skContentTr?.Setup(skillRow!, (row, i) => row.GetComponent<ProfileSkillRow>()!.Show(skills[i]), skills.Count);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.LanguageChanged += Show;
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= Show;
        base.OnDisable();
    }

    private static Label SheetLabel(RectTransform content, string name, float x, float y) =>
        InventoryKit.Text(content, name, new RectF(x, y, 176, 36), "", UiStyle.SmallSize + 2, UiStyle.TextMain, TextAnchor.MiddleLeft);

    private static void Caption(RectTransform content, string key, RectF rect) =>
        LocalizedLabel.Bind(InventoryKit.Text(content, "Caption", rect, "", UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleLeft), key);

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
