namespace Xiuxian.Game.Data;

/// <summary>[LvUpOffer] One attribute offer of the level-up panel: the attribute's key (its name before translation) and the boost.</summary>
public sealed record LevelUpOffer(string attrKey, int amount)
{
    /// <summary>Adds the boost to the hero's permanent value of the attribute.</summary>
    public void Apply() => GameRules.ApplyAttributeText(attrKey + "+" + NumberText.Decimal(amount));
}
