using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>
/// The use actions that the item catalogue attaches to packs, chests and battle items. One action
/// object per kind is shared by every record of that kind; a spirit-stone pack gets its own, since
/// it shows that record's description.
/// </summary>
public static class ItemActions
{
    private const string ChallengePackMessage = "获得挑战令×100";

    public static readonly ItemUseCallback ChallengePack = UseChallengePack;
    public static readonly ItemUseCallback PartChest = OpenPartChest;
    public static readonly ItemUseCallback BattleChest = OpenBattleChest;
    public static readonly ItemUseCallback MaterialChest = OpenMaterialChest;
    public static readonly ItemUseCallback Heal = UseHeal;
    public static readonly ItemUseCallback Gauge = UseGauge;
    public static readonly ItemUseCallback Ward = UseWard;
    public static readonly ItemUseCallback Purge = UsePurge;
    public static readonly ItemUseCallback Shield = UseShield;
    public static readonly ItemUseCallback Haste = UseHaste;

    public static ItemUseCallback LingshiPackFor(ItemStack record) => () => UseLingshiPack(record);

    public static void UseLingshiPack(ItemStack record)
    {
        SaveRoot.Instance.AddLingshi(10000);
        Toast.ShowTip(record.desc ?? "");
    }

    public static void UseChallengePack()
    {
        SaveRoot.Instance.AddChallengeCurrency(100);
        Toast.ShowTip(ChallengePackMessage);
    }

    public static void OpenPartChest() => OpenChest(ItemCatalog.partPool);

    public static void OpenBattleChest() => OpenChest(ItemCatalog.battlePool);

    public static void OpenMaterialChest() => OpenChest(ItemCatalog.materialPool);

    /// <summary>The toast of a draw: each key with its count, in the order they were drawn.</summary>
    public static string DrawText(IEnumerable<ItemCount> drawn)
    {
        var message = new StringBuilder();
        foreach ((string key, int count) in drawn)
        {
            message.Append(key).Append('×').Append(NumberText.Decimal(count)).Append('　');
        }

        return message.ToString();
    }

    /// <summary>Heals a fifth of the hero's maximum health plus 50; the unit ignores it at full health.</summary>
    public static void UseHeal()
    {
        if (Hero() is not { } hero || hero.record is not { } record)
        {
            return;
        }

        int amount = (int)(record.MaxHp() * 0.2f) + 50;
        hero.ChangeHp(amount, null, null, true, 2, DamageSource.None, 0);
    }

    public static void UseGauge()
    {
        if (BattleController.instance is { } controller)
        {
            controller.hksVal += 100;
        }
    }

    public static void UseWard() => Hero()?.CleanseAn(8.0f);

    public static void UsePurge() => Hero()?.CleanseShuiXue(8);

    /// <summary>Adds half the shield stat to a shield that is still up; with no shield left it does nothing.</summary>
    public static void UseShield()
    {
        if (Hero() is not { } hero || hero.record is not { } record)
        {
            return;
        }

        hero.AbsorbByShield(record.Hdd() / 2);
    }

    /// <summary>
    /// Battle cooldowns run four times as fast for ten game-speed seconds of real time. The end is a
    /// real-time call, so a pause does not stretch it, and leaving the battle sooner ends it there.
    /// </summary>
    public static void UseHaste()
    {
        GameRules.cooldownDivisor = GameRules.gameSpeed * 0.25f;
        DelayedCall.EndAfter(GameRules.gameSpeed * 10, EndHaste);
    }

    public static void EndHaste() => GameRules.cooldownDivisor = GameRules.gameSpeed;

    private static void OpenChest(string[] pool) => Toast.ShowTip(DrawText(ItemCatalog.DrawIntoBag(pool, 4, 10)));

    private static IItemUser? Hero() => BattleController.instance?.btlUnit;
}
