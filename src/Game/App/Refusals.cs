using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>The toasts that word what the model refused: a currency the player is short of, a full equipment store.</summary>
public static class Refusals
{
    public const string ShortageSuffix = "不足";
    public const string EquipmentFullText = "装备栏已满";

    /// <summary>
    /// Spends through the rules; a shortage shows "name" + "不足". An unknown currency name spends
    /// nothing and shows nothing. The caller saves.
    /// </summary>
    public static bool TrySpend(string currencyName, int amount)
    {
        return Report(GameRules.TrySpend(currencyName, amount), currencyName);
    }

    /// <summary>Words what a spend by the model came to: a shortage shows "name" + "不足". True when it was spent.</summary>
    public static bool Report(SpendOutcome outcome, string currencyName)
    {
        if (outcome == SpendOutcome.Short)
        {
            Toast.ShowTip(currencyName + ShortageSuffix);
        }

        return outcome == SpendOutcome.Spent;
    }

    /// <summary>True while the store is below capacity; otherwise says it is full.</summary>
    public static bool HasRoom(EquipmentInventory store)
    {
        if (store.HasRoom())
        {
            return true;
        }

        Toast.ShowTip(EquipmentFullText);
        return false;
    }
}
