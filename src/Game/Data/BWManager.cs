using Xiuxian.Game.World;

namespace Xiuxian.Game.Data;

/// <summary>
/// The save root. For now it holds the three spendable currencies, the hero's record, the item bag,
/// the breakthrough notice and the sect standings; the rest of the player's state joins it with the save itself.
/// </summary>
public class BWManager
{
    /// <summary>The live save root.</summary>
    public static BWManager? instance;

    public int lingshi = 2000;
    public int lingbao = 100;
    public int challengeCurrency;

    public UnitData? hero;

    /// <summary>1 after a breakthrough until the world-map hub has shown it.</summary>
    public int levelUpNotice;

    /// <summary>The player's standing with each sect.</summary>
    public List<EncounterOutcome> encounterOutcomes = [];

    /// <summary>The item bag, newest first.</summary>
    public List<wps> bagItems = [];

    public static BWManager Instance => instance ??= new BWManager();

    public int GetLingshi() => lingshi;

    public void AddLingshi(int amount) => lingshi += amount;

    public int GetLingbao() => lingbao;

    public void AddLingbao(int amount) => lingbao += amount;

    public int GetChallengeCurrency() => challengeCurrency;

    public void AddChallengeCurrency(int amount) => challengeCurrency += amount;

    /// <summary>
    /// Puts the item into the bag with the given amount. A stack of the same name and level takes
    /// the amount instead; a new stack of beads, seeds or pills is marked unseen. The flag has no effect.
    /// </summary>
    public void AddBagItem(wps item, int amount, bool flag = false)
    {
        item.SetAmount(amount);
        wps? stack = bagItems.Find(w => w.name == item.name && w.level == item.level);
        if (stack is not null)
        {
            stack.amount += amount;
            return;
        }

        if (item.attrText is not null || item.category is ItemCategory.LingZhu or ItemCategory.LingZhong)
        {
            item.isNew = true;
        }

        bagItems.Insert(0, item);
    }
}
