using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A poison circle: about once a second, eight times, it poisons every unit inside with dark damage,
/// and it slows them while they stand in it. Overlapping circles slow by the strongest of them.
/// The area closes after the sixth tick and the circle is gone right after the eighth.
/// </summary>
public class PoisonousCircle : SkillEntity
{
    /// <summary>The per-unit record every circle shares, holding the speed taken.</summary>
    public const string EffectKey = "poisonCircleSlow";

    public const int DamageFlags = StateFlags.Magic | StateFlags.An;

    public Collider2D? area;
    public int spd;
    public string effectKey = EffectKey;
    public float tickTimer = 1;
    public int tickCount;

    protected override void OnLifeStart()
    {
        area = SceneObject.GetComponent<Collider2D>();
        area?.Enabled = true;
    }

    protected override void Step()
    {
        if (tickCount == 6)
        {
            tickCount = 7;
            area?.Enabled = false;
        }

        if (tickCount > 8)
        {
            DestroySelf();
        }

        if (tickTimer > 0)
        {
            tickTimer -= Time.deltaTime;
            return;
        }

        tickTimer = 1;
        tickCount++;
        List<BattleUnit> round = Gather(unitsInside);
        for (int i = round.Count - 1; i >= 0; i--)
        {
            Hit(round[i], damage, DamageFlags, DamageSource.Continue);
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is not BattleUnit u || !IsValidTarget(u))
        {
            return;
        }

        unitsInside.Add(u);
        EffectValues entry = u.AcquireEffect(effectKey, [spd]);
        if (entry.count == 1)
        {
            u.record!.AddBonusMoveSpeed(-spd);
        }
        else if (entry.values[0] < spd)
        {
            u.record!.AddBonusMoveSpeed((int)entry.values[0]);
            entry.values[0] = spd;
            u.record.AddBonusMoveSpeed(-spd);
        }
    }

    public override void OnContactExit(BaseEntity? other)
    {
        if (other is not BattleUnit u || !unitsInside.Remove(u))
        {
            return;
        }

        if (u.ReleaseEffect(effectKey) is { count: < 1 } entry)
        {
            u.record?.AddBonusMoveSpeed((int)entry.values[0]);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        (spd, tickTimer, tickCount) = (0, 1, 0);
        area?.Enabled = true;
    }
}
