using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Skills;

/// <summary>
/// [skSltLayout] The skill slot panel of the home screen: the hero's learned skills, one row each. A tap puts a
/// skill into a slot or takes it out (as many slots as the hero's realm allows, in the order of the
/// taps); a long press tells what it does; its button raises its level for material items; its
/// socket sets or takes out a spirit seed for a fee. Rows are made once and reused.
/// </summary>
public sealed class SkillSlotPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "skSltLayout";

    /// <summary>A skill at this level has no upgrade button.</summary>
    public const int MaxLevel = 20;

    public const int SeedSetFeePerLevel = 200;
    public const int SeedRemoveFeePerLevel = 400;

    public RectTransform? skContentTr;
    public ItemPickerPanel? wcLyt;

    /// <summary>The skill whose seed socket is being handled.</summary>
    public SkillRecord? current;

    public readonly List<SkillSlotRow> rows = [];

    private static UnitData Hero => SaveRoot.Instance.hero!;

    public static string RealmNeeded => Localization.GetText("skillSlot.realmNeeded");

    public static string UpgradeQuestion => Localization.GetText("skillSlot.upgrade");

    public static string SetSeedQuestion => Localization.GetText("skillSlot.setSeed");

    public static string RemoveSeedQuestion => Localization.GetText("skillSlot.removeSeed");

    public static string SeedSetText => Localization.GetText("skillSlot.seedSet");

    public static string SeedRemovedText => Localization.GetText("skillSlot.seedRemoved");

    public static SkillSlotPanel Create(SceneObject parent, ItemPickerPanel picker)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("skillSlot.title"), new Vector2(1000, 620));
        SkillSlotPanel panel = PanelKit.Attach<SkillSlotPanel>(frame);
        GridLayoutGroup grid = frame.Content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = SkillSlotRow.Size;
        grid.Spacing = new Vector2(10, 8);
        grid.Columns = 3;
        panel.skContentTr = frame.Content;
        panel.wcLyt = picker;
        return panel;
    }

    /// <summary>The level a hero needs to raise a skill from level <paramref name="level"/>.</summary>
    public static int LevelNeeded(int level) => (level * 10) - 30;

    /// <summary>Units of the material raising a skill from level <paramref name="level"/> costs.</summary>
    public static int UpgradeCost(int level) => level * 5;

    public override void Show()
    {
        base.Show();
        StoredSettings.Shared?.SetInt(SettingKeys.SkillDot, 0);
        List<SkillRecord> learned = Hero.knownSkills;
        for (int i = 0; i < learned.Count && skContentTr is not null; i++)
        {
            if (i >= rows.Count)
            {
                int row = i;
                rows.Add(SkillSlotRow.Make(skContentTr, () => ToggleEquip(row), () => ShowSkillText(row), () => AskUpgrade(row), () => SeedButton(row), learned[i]));
            }

            SkillRecord skill = learned[i];
            rows[i].Fill(skill, LevelText(skill));
            rows[i].ShowSeed(skill);
            int slotted = Hero.equippedSkills.FindIndex(s => s.name == skill.name);
            if (slotted >= 0)
            {
                Hero.equippedSkills[slotted] = skill;
            }

            rows[i].SetEquipped(slotted >= 0);
        }

        if (wcLyt is not null)
        {
            wcLyt.sltCallback = SeedPicked;
        }
    }

    public override void Hide()
    {
        base.Hide();
        HomeScreen.instance?.rpHandle?.RefreshSkillDot();
    }

    public void ToggleEquip(int row)
    {
        SkillRecord skill = Hero.knownSkills[row];
        if (rows[row].Equipped)
        {
            rows[row].SetEquipped(false);
            Hero.equippedSkills.Remove(skill);
        }
        else if (Hero.equippedSkills.Count >= Hero.SkillSlotCount())
        {
            Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.Translate(SkillCardPanel.LimitFormat), Hero.SkillSlotCount()));
            return;
        }
        else
        {
            rows[row].SetEquipped(true);
            Hero.equippedSkills.Add(skill);
        }

        HomeScreen.MarkChanged();
    }

    public void ShowSkillText(int row)
    {
        SkillRecord skill = Hero.knownSkills[row];
        Toast.ShowTip(skill.Describe(skill.level));
    }

    public void AskUpgrade(int row)
    {
        SkillRecord skill = Hero.knownSkills[row];
        int level = skill.level;
        if (Hero.level < LevelNeeded(level))
        {
            Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, RealmNeeded, GameRules.LevelTitle(Math.Max(LevelNeeded(level), 0))));
            return;
        }

        string question = string.Format(CultureInfo.InvariantCulture, UpgradeQuestion, UpgradeCost(level), skill.materialName);
        Dialogs.Confirm(question, () => Upgrade(row));
    }

    public void Upgrade(int row)
    {
        SkillRecord skill = Hero.knownSkills[row];
        string material = skill.materialName ?? "";
        if (SaveRoot.Instance.TakeBagItem(material, 1, UpgradeCost(skill.level)) is null)
        {
            Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.Translate(SkillCardPanel.ShortFormat), material));
            return;
        }

        skill.level++;
        for (int i = 0; i < rows.Count && i < Hero.knownSkills.Count; i++)
        {
            SkillRecord shown = Hero.knownSkills[i];
            rows[i].Fill(shown, LevelText(shown));
            rows[i].SetEquipped(Hero.equippedSkills.Exists(s => s.name == shown.name));
        }

        HomeScreen.MarkChanged();
        Toast.ShowTip(Localization.Translate(SkillCardPanel.DoneText));
    }

    /// <summary>Without a seed the picker offers the bag's seeds; with one the player may take it out.</summary>
    public void SeedButton(int row)
    {
        current = Hero.knownSkills[row];
        if (current.enchantItem is not { } seed)
        {
            wcLyt?.Open([ItemCategory.LingZhong]);
            return;
        }

        ConfirmDialog.instance?.ShowChoice(seed.desc ?? seed.name, Localization.GetText(ConfirmDialog.RefuseLabelKey), Localization.GetText("skillSlot.takeOut"), () => ConfirmDialog.instance?.Hide(), AskRemoveSeed);
    }

    public void AskRemoveSeed()
    {
        ConfirmDialog.instance?.Hide();
        if (current?.enchantItem is not { } seed)
        {
            return;
        }

        string question = string.Format(CultureInfo.InvariantCulture, RemoveSeedQuestion, seed.displayName ?? seed.name, seed.level * SeedRemoveFeePerLevel);
        Dialogs.Confirm(question, RemoveSeed);
    }

    public void RemoveSeed()
    {
        if (current?.enchantItem is not { } seed || !Refusals.TrySpend(GameRules.LingshiName, seed.level * SeedRemoveFeePerLevel))
        {
            return;
        }

        HomeScreen.MarkChanged();
        SaveRoot.Instance.AddBagItem(seed, 1);
        Toast.ShowTip(SeedRemovedText);
        current.enchantItem = null;
        Show();
    }

    /// <summary>The picker's answer: asks about the fee; the picker closes either way.</summary>
    public bool SeedPicked(ItemStack item)
    {
        string question = string.Format(CultureInfo.InvariantCulture, SetSeedQuestion, item.displayName ?? item.name, item.level * SeedSetFeePerLevel);
        Dialogs.Confirm(question, () => SetSeed(item));
        return false;
    }

    public void SetSeed(ItemStack item)
    {
        if (current is null || !Refusals.TrySpend(GameRules.LingshiName, item.level * SeedSetFeePerLevel))
        {
            return;
        }

        HomeScreen.MarkChanged();
        ItemStack own = ItemCatalog.Create(item.name, item.level);
        own.amount = 1;
        current.enchantItem = own;
        SaveRoot.Instance.TakeBagItem(item.name, item.level, 1);
        if (item.amount <= 0 && item.bagCell is SceneObject cell)
        {
            cell.Destroy();
            item.bagCell = null;
        }

        Toast.ShowTip(SeedSetText);
        Show();
    }

    private static string LevelText(SkillRecord skill) => SkillBar.LevelPrefix + NumberText.Decimal(skill.level);
}
