using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [OtherEntity] A locked chest on the field. Standing at it shows the HUD's box button with the key's picture;
/// its dialog tells the chance of a treasure, and with a key of the chest's level in the bag a 4 s
/// unlock opens it: one key is taken and the battle's loot grants a chest reward. Walking away
/// cancels the unlock; without a key only a notice is shown and the chest stays.
/// </summary>
public class FieldChest : BaseEntity, IFieldEntity
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "OtherEntity";

    public const float UnlockSeconds = WorldHud.BoxSeconds;

    /// <summary>The chest's picture per level; entry level - 1 is used.</summary>
    public Sprite[] imgBss = [];

    /// <summary>The key item the chest needs, at the chest's level.</summary>
    public ItemStack? it;

    public Sprite? ItemIcon => it is { iconIndex: >= 0 } key && PrefabsLib.instance is { } lib && key.iconIndex < lib.itemImages.Count ? lib.itemImages[key.iconIndex] : null;

    /// <summary>The percent the dialog shows: 1.35 less the share of the treasure list in use, within 0 and 100; 0 when it is full.</summary>
    public static int TreasurePercent(int count, int capacity)
    {
        if (count >= capacity)
        {
            return 0;
        }

        return Math.Min(100, (int)((1.35 - (double)count / capacity) * 100));
    }

    public void SetChestLevel(int level)
    {
        if (sprite is not null && level >= 1 && level <= imgBss.Length)
        {
            sprite.Sprite = imgBss[level - 1];
        }

        it = ItemCatalog.Create(ItemCatalog.GradedKey, level);
    }

    public virtual void Interact()
    {
        if (it is null || BattleController.instance?.shell is not { } shell)
        {
            return;
        }

        SaveRoot root = SaveRoot.Instance;
        int count = root.gearPieces.Count, capacity = root.gearCapacity;
        string counts = NumberText.Decimal(count) + Localization.GetText("field.chest.separator") + NumberText.Decimal(capacity);
        string percent = NumberText.Decimal(TreasurePercent(count, capacity)) + Localization.GetText("field.chest.percent");
        string message = Utils.FormatHighlighted(Localization.GetText("field.chest.ask"), KeyName, counts, percent);
        shell.Choose(message, Localization.GetText("field.chest.cancel"), Localization.GetText("field.chest.open"), ConfirmUnlock);
    }

    /// <summary>The dialog's second button: the unlock starts when a key is in the bag, else a notice.</summary>
    public void ConfirmUnlock()
    {
        if (it is null)
        {
            return;
        }

        if (SaveRoot.Instance.FindBagItem(it.name, it.level) is not null)
        {
            BattleController.instance?.bUI?.StartBoxUnlock(true, OpenChest, UnlockSeconds);
            return;
        }

        ShowNoKey();
    }

    /// <summary>
    /// The unlock has filled: one key is taken and the chest opens. A key gone from the bag meanwhile
    /// opens nothing; the chest stays for another try.
    /// </summary>
    public void OpenChest()
    {
        if (it is null || IsDestroyed)
        {
            return;
        }

        if (SaveRoot.Instance.TakeBagItem(it.name, it.level, 1) is null)
        {
            ShowNoKey();
            return;
        }

        SceneObject.Destroy();
        BattleController? controller = BattleController.instance;
        BattleMap? map = controller?.map;
        int tier = (map?.MapLevel ?? 0) / GameRules.realmStepNames.Length;
        if (controller?.bUI?.jlLayout is { } popup)
        {
            LootDrops.GetInstance().RollChestReward(it.level, tier, map?.info, popup);
        }

        controller?.bUI?.ShowBoxButton(null);
    }

    private string KeyName => Localization.Translate(it?.displayName ?? it?.name ?? "");

    private void ShowNoKey() => BattleController.instance?.shell?.ShowTip(Utils.FormatHighlighted(Localization.GetText("field.chest.noKey"), KeyName));

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (FieldContacts.IsHero(other))
        {
            ShowButton(true);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.IsStatic || !FieldContacts.IsHero(other))
        {
            return;
        }

        ShowButton(false);
        CancelUnlock();
    }

    /// <summary>Shows (or hides) this entity's button on the HUD.</summary>
    protected virtual void ShowButton(bool show) => BattleController.instance?.bUI?.ShowBoxButton(show ? this : null);

    protected virtual void CancelUnlock() => BattleController.instance?.bUI?.StartBoxUnlock(false, null, 10);
}
