namespace Xiuxian.Game.Data;

/// <summary>Raising a skill card's level with bag items: level L costs 5 L + 5 units of the card's material at level 1.</summary>
public static class CardUpgrade
{
    /// <summary>Above this level a fresh upgrade hides the button until the list is shown again.</summary>
    public const int HideAbove = 8;

    public static int Price(int cardLevel) => cardLevel * 5 + 5;

    /// <summary>Whether the list offers an upgrade for a card of the level.</summary>
    public static bool CanOffer(int cardLevel) => cardLevel < GameRules.cardMaxLevel;

    /// <summary>
    /// Takes the price from the bag and raises the card and the hero's entry of it; false, with nothing
    /// taken, when the bag holds too few. The caller saves.
    /// </summary>
    public static bool TryUpgrade(SaveRoot root, UnitData hero, SkillCard card)
    {
        if (card.material is not { } material || root.TakeBagItem(material, 1, Price(card.level)) is null)
        {
            return false;
        }

        card.level++;
        hero.RaiseCardLevel(card.id ?? "");
        return true;
    }
}
