using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A thrown object in flight. So far it is the entity that card skills may catch or send back and
/// the launch that units and weapons fire it through; its flight and hits come with the thrown objects.
/// </summary>
public class Throw : BaseEntity
{
    /// <summary>The unit that threw it; its damage is credited there.</summary>
    public BattleUnit? owner;

    /// <summary>What it was launched at.</summary>
    public BattleUnit? target;

    /// <summary>
    /// Launches the object from <paramref name="thrower"/> (through <paramref name="weapon"/> when a
    /// treasure weapon fires it) at the target, turning along its path and scattered when asked.
    /// </summary>
    public virtual void LaunchAt(BattleUnit thrower, Weapon? weapon, BattleUnit target, bool turnAlong, bool scatter)
    {
        owner = thrower;
        this.target = target;
    }
}
