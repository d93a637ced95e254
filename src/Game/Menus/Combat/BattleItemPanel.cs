using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [pkLayout] The battle item panel: the bag's items of one category, each with its use note and cooldown.
/// Using one runs its action, spends a unit and starts its cooldown, which runs on the player's
/// clock and rests while the battle is paused. The list is built from the bag once per battle;
/// items picked up later join it at the front. It opens without pausing the battle.
/// </summary>
public sealed class BattleItemPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "pkLayout";

    public const string UseButtonName = "btnUse";
    public const string CooldownLabelName = "textCd";
    public const string CooldownFillName = "imgCd";

    public RectTransform? contentTr;
    public ItemCategory wpsType = ItemCategory.Btl;

    /// <summary>The listed items: the bag's own records.</summary>
    public readonly List<ItemStack> wpsLst = [];
    public bool listBuilt;

    /// <summary>Where a picked-up item is noted for the settlement; the battle gives it.</summary>
    public Action<ItemStack>? recordLoot;

    public static BattleItemPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("items.title"), new Vector2(720, 520));
        BattleItemPanel panel = PanelKit.Attach<BattleItemPanel>(frame);
        panel.canPause = false;
        VerticalLayoutGroup column = frame.Content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        panel.contentTr = frame.Content;
        return panel;
    }

    /// <summary>The cooldown label: empty when ready, otherwise the seconds left rounded up, plus one.</summary>
    public static string CooldownText(ItemStack item) =>
        item.cooldownLeft <= 0 ? "" : NumberText.Decimal((int)MathF.Ceiling(item.cooldownLeft) + 1);

    public static float CooldownFill(ItemStack item) => item.cooldown <= 0 ? 0 : item.cooldownLeft / item.cooldown;

    /// <summary>Takes the bag's items of the category into the list, their cooldowns ready; once per battle.</summary>
    public void BuildList()
    {
        if (listBuilt)
        {
            return;
        }

        listBuilt = true;
        foreach (ItemStack item in SaveRoot.Instance.bagItems)
        {
            if (item.category == wpsType)
            {
                item.cooldownLeft = 0;
                wpsLst.Add(item);
            }
        }
    }

    /// <summary>Shows the list as it stands; the rows do not move while the panel stays open.</summary>
    public override void Show()
    {
        BuildList();
        base.Show();
        if (contentTr is null)
        {
            return;
        }

        Utils.DestroyChildren(contentTr.SceneObject.Transform);
        foreach (ItemStack item in wpsLst)
        {
            item.bagCell = BattleItemRow.Make(contentTr, item, () => UseItem(item));
        }
    }

    public void Open() => Open(false);

    public void UseItem(ItemStack item)
    {
        if (item.cooldownLeft > 0)
        {
            return;
        }

        item.onUse?.Invoke();
        Consume(item, 1);
        if (item.amount > 0)
        {
            item.cooldownLeft = item.cooldown;
        }

        Close();
        if (BattleController.instance?.HeroUnit() is { } hero)
        {
            // The item's name rises over the hero in the quiet grey of the misses.
            CombatTextPool.Show(CombatTextStyle.Miss, item.displayName ?? item.name, hero.SceneObject.Transform.Position);
        }
    }

    public void Consume(ItemStack item, int units)
    {
        SaveRoot.Instance.TakeBagItem(item.name, item.level, units);
        if (item.amount <= 0)
        {
            wpsLst.Remove(item);
        }
    }

    /// <summary>Cooldowns fall by the frame time over the game speed, so they last their seconds on the player's clock.</summary>
    public void Tick(float deltaTime) => RunDown(deltaTime / GameRules.gameSpeed);

    /// <summary>Cooldowns fall by the seconds of the player's clock.</summary>
    public void RunDown(float seconds)
    {
        foreach (ItemStack item in wpsLst)
        {
            if (item.cooldownLeft > 0)
            {
                item.cooldownLeft -= seconds;
            }
        }
    }

    /// <summary>A battle item picked up: noted for the settlement and added to its record, or new at the front.</summary>
    public void AddBattleItem(ItemStack item, int units)
    {
        BuildList();
        ItemStack loot = ItemCatalog.Create(item.name, 1);
        loot.amount = units;
        recordLoot?.Invoke(loot);
        if (wpsLst.Find(w => w.name == item.name && w.level == item.level) is { } held)
        {
            held.amount += units;
            return;
        }

        wpsLst.Insert(0, item);
        SaveRoot.Instance.AddBagItem(item, units);
    }
}
