namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A weapon that plays its animation at its attack speed and does nothing else of its own: it
/// neither follows its unit nor ticks its strike interval, so it starts at most one strike, through
/// the base's range hook.
/// </summary>
public class WeaponFly : Weapon
{
    protected override void Start() => animator?.Speed = atkSpeed;

    public override void Step(float dt)
    {
    }
}
