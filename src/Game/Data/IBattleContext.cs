namespace Xiuxian.Game.Data;

/// <summary>What the model's rules ask of the running battle; the battle controller answers.</summary>
public interface IBattleContext
{
    /// <summary>The level of the running battle's map; 0 outside a battle.</summary>
    int BattleLevel { get; }

    /// <summary>True when the unit is the running battle's hero and carries every bit of the mask among its body perks.</summary>
    bool HasBodyPerk(object unit, int mask);
}
