using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Home;

/// <summary>
/// The hero's own page on the home screen: the portrait, realm and combat power, the stat rows, the
/// two weapon and three treasure slots and the two rows of equipment slots. The slots open the bags
/// on their piece; the treasure slot after the open ones offers itself for sale, and a paid tier
/// opens the second and third for free.
/// </summary>
public sealed class HomeStatsPage
{
    /// <summary>What one more treasure slot costs in the premium currency, times the slot's position.</summary>
    public const string SlotPrice = "200";

    /// <summary>The glyph of a treasure slot not yet open.</summary>
    public const string LockedGlyph = "锁";

    /// <summary>Treasure slots below this hero level are hidden, all but the first.</summary>
    public const int MoreTreasureSlotsLevel = 10;

    /// <summary>The paid tiers that open the second and the third treasure slot.</summary>
    public static readonly int[] treasureThresholds = [3, 7];

    /// <summary>The stat rows: the label's object name, its caption key, the value and whether a percent sign follows.</summary>
    public static readonly (string Name, string CaptionKey, Func<UnitData, int> Value, bool Percent)[] statRows =
    [
        ("textHP", "home.stat.hp", u => u.MaxHp(), false), ("textHD", "home.stat.hd", u => u.Hdd(), false),
        ("textAtk", "home.stat.atk", u => u.BattleAtk(), false), ("textNl", "home.stat.nl", u => u.GetBattleAtk(), false),
        ("textWF", "home.stat.wf", u => u.BattleDef(), false), ("textFF", "home.stat.ff", u => u.BattleDefF(), false),
        ("textCrt", "home.stat.crt", u => u.Crt(), true), ("textCrtS", "home.stat.crtS", u => u.CrtS(), true),
        ("textEva", "home.stat.eva", u => u.Eva(), true), ("textSpd", "home.stat.spd", u => u.MoveSpeed(), false),
        ("textWC", "home.stat.wc", u => u.Wc(), false), ("textFC", "home.stat.fc", u => u.Fc(), false),
        ("textWuxing", "home.stat.wuxing", u => u.SkillSlotCount(), false), ("textLingli", "home.stat.lingli", u => u.PerkLimit(), false),
    ];

    /// <summary>The stat labels, in the order of <see cref="statRows"/>.</summary>
    public Label[] statLabels = [];

    public Label? textZhanli;
    public Label? textName;
    public Label? textJingjie;
    public Image? image;

    /// <summary>The weapon slots (2), the treasure slots (3) and the equipment rows, by body slot.</summary>
    public HomeSlot[] wqs = [];
    public HomeSlot[] fqs = [];
    public HomeSlot[] zbs = [];
    public HomeSlot[] zbRs = [];

    public TreasureBagPanel? sqLyt;
    public EquipmentPanel? zbLyt;

    /// <summary>The top-up panel the unlock offer leads to.</summary>
    public CurrencyShopPanel? dhLayout;

    public RedPointHandle? rpHandle;

    public static int Price => int.Parse(SlotPrice, CultureInfo.InvariantCulture);

    private static SaveRoot Root => SaveRoot.Instance;

    private static int Tier => GameServerClient.instance?.xj ?? 0;

    /// <summary>A paid tier of 7 opens all three treasure slots; one of 3 opens the second when only the first is open.</summary>
    public static void UpdateUnlockedSlots(SaveRoot root, int tier)
    {
        if (tier >= treasureThresholds[1])
        {
            root.treasureSlotCount = 3;
        }
        else if (tier >= treasureThresholds[0] && root.treasureSlotCount <= 1)
        {
            root.treasureSlotCount = 2;
        }
    }

    /// <summary>The text of a stat row for the hero.</summary>
    public static string StatText(int row, UnitData hero)
    {
        (_, string key, Func<UnitData, int> value, bool percent) = statRows[row];
        string suffix = percent ? Localization.GetText("home.stat.percent") : "";
        return Localization.GetText(key) + Localization.GetText("home.stat.separator") + NumberText.Decimal(value(hero)) + suffix;
    }

    /// <summary>The realm and its step: the realm's own title in Chinese, the realm's English name and the step's number in English.</summary>
    public static string RealmText(int level) =>
        Localization.languageIndex == 1
            ? Localization.Translate(GameRules.RealmName(level)) + " " + NumberText.Decimal((level % 10) + 1)
            : GameRules.LevelTitle(level);

    /// <summary>Rebuilds the hero's merged gear from what it wears and writes every stat again.</summary>
    public void RefreshStats()
    {
        SaveRoot root = Root;
        HeroGear.Refresh(root);
        if (root.hero is not { } hero)
        {
            return;
        }

        for (int s = 1; s < fqs.Length; s++)
        {
            fqs[s].SceneObject.SetActive(hero.GetLevel() >= MoreTreasureSlotsLevel);
        }

        for (int i = 0; i < statLabels.Length; i++)
        {
            statLabels[i].Text = StatText(i, hero);
        }

        rpHandle?.RefreshGearDots();
        SetText(textZhanli, Localization.GetText("home.stat.zhanli") + Localization.GetText("home.stat.separator") + NumberText.Decimal(hero.CombatPower()));
        SetText(textJingjie, RealmText(hero.GetLevel()));
        // The hero's template name is no name for a player to read; without its own one it is the player's true self.
        string name = hero.displayName ?? Localization.GetText("home.hero");
        SetText(textName, name);
        TeamKit.ShowPortrait(image, hero.image, name);
    }

    /// <summary>Opens what the paid tier gives, puts the weapons and treasures in their slots and redraws those slots.</summary>
    public void RefreshTreasureSlots()
    {
        SaveRoot root = Root;
        UpdateUnlockedSlots(root, Tier);
        root.RebuildSlots(true);
        root.RebuildSlots(false);
        for (int i = 0; i < wqs.Length; i++)
        {
            GearItem? piece = root.weaponSlots[i];
            wqs[i].Show(piece, SocketRow.EmptyGlyph, () => OpenTreasure(piece));
        }

        for (int s = 0; s < fqs.Length; s++)
        {
            int slot = s;
            bool open = s < root.treasureSlotCount;
            GearItem? piece = open ? root.treasureSlots[s] : null;
            fqs[s].Show(piece, open ? SocketRow.EmptyGlyph : LockedGlyph, () => TouchTreasureSlot(slot, piece));
        }
    }

    /// <summary>Places the worn equipment into the two rows, slot by slot.</summary>
    public static void ArrangeEquipment()
    {
        EquipmentInventory store = EquipmentInventory.Instance;
        foreach (GearSlot slot in Enum.GetValues<GearSlot>())
        {
            store.FillSlot(slot);
        }
    }

    /// <summary>Arranges the worn equipment and redraws both rows; a click opens the equipment panel on the slot.</summary>
    public void RefreshEquipmentSlots()
    {
        ArrangeEquipment();
        ShowRow(zbs, 0);
        ShowRow(zbRs, 1);
    }

    /// <summary>
    /// A treasure slot past the first unopened one says it is locked; an open one opens the bag; the
    /// first unopened one offers itself for the premium currency, or the top-up panel.
    /// </summary>
    public void TouchTreasureSlot(int slot, GearItem? piece)
    {
        int open = Root.treasureSlotCount;
        if (slot > open)
        {
            Toast.ShowTip(Localization.GetText("home.slot.locked"));
        }
        else if (slot < open)
        {
            OpenTreasure(piece);
        }
        else
        {
            string question = string.Format(CultureInfo.InvariantCulture, Localization.GetText("home.slot.unlock"), Price * slot, treasureThresholds[slot - 1]);
            ConfirmDialog.instance?.ShowChoiceClosable(question, Localization.GetText("home.slot.unlockTopUp"), Localization.GetText("home.slot.unlockBuy"), OpenTopUp, () => BuySlot(slot));
        }
    }

    /// <summary>Buys the treasure slot at its position's price; a shortage is toasted and changes nothing.</summary>
    public void BuySlot(int slot)
    {
        ConfirmDialog.instance?.Hide();
        if (!Refusals.TrySpend(GameRules.LingbaoName, Price * slot))
        {
            return;
        }

        Root.AddTreasureSlots(1);
        RefreshTreasureSlots();
        RefreshStats();
        Root.Save(false);
    }

    private void OpenTopUp()
    {
        ConfirmDialog.instance?.Hide();
        dhLayout?.Open(RefreshTreasureSlots);
    }

    private void OpenTreasure(GearItem? piece)
    {
        if (piece is null)
        {
            Toast.ShowTip(Localization.GetText("home.slot.empty"));
            return;
        }

        sqLyt?.Open(piece);
    }

    private void ShowRow(HomeSlot[] row, int line)
    {
        for (int i = 0; i < row.Length; i++)
        {
            var slot = (GearSlot)i;
            EquipmentItem? piece = EquipmentInventory.Instance.WornAt(line, slot);
            row[i].Show(piece, MemberSheetPanel.defImgs[i], () => zbLyt?.Open(piece, slot));
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
