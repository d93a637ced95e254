/*
 * Damages enemies on a repeating timer while its age drives the growth, the shrinking and finally
 * the removal. Contacts fill unitsInside, which Step reads at each tick. Step checks the caster
 * first, so a cloud that has lost its caster ends without another tick.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A thunder cloud that hurts the enemies inside every 0.3 battle seconds while it swells for five
/// seconds and shrinks for three, and goes with its caster.
/// </summary>
public class Thunderous : SkillEntity
{
    public const float TickSeconds = 0.3f;
    public const float Life = 8;
    public const float SwellUntil = 5;
    public const int DamageFlags = StateFlags.Magic | StateFlags.Lei;

    public bool left;
    public float tickTimer;
    public float age;
    public bool gone;

    protected override void Step()
    {
        if (!caster.Alive())
        {
            Remove();
            return;
        }

        // The timer starts at 0, so the first hit waits until 0.3 battle seconds have gathered;
        // any overshoot is dropped.
        if (tickTimer >= TickSeconds)
        {
            tickTimer = 0;
            List<BattleUnit> round = Gather(unitsInside);
            for (int i = round.Count - 1; i >= 0; i--)
            {
                Hit(round[i], damage, DamageFlags, DamageSource.Far);
            }
        }

        float dt = BattleDelta;
        tickTimer += dt;
        age += dt;
        if (age >= Life)
        {
            Remove();
            return;
        }

        // Age counts battle seconds, but size follows frame time: plus 10 a second per axis, then
        // minus 20.
        float change = (age < SwellUntil ? 10 : -20) * Time.deltaTime;
        Transform.LocalScale += new System.Numerics.Vector3(change, change, change);
    }

    private void Remove()
    {
        gone = true;
        DestroySelf();
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is BattleUnit u && IsEnemyTarget(u))
        {
            unitsInside.Add(u);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        (tickTimer, age, gone) = (0, 0, false);
    }
}
