using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// Chain lightning: it strikes a first unit and then jumps, one frame after each strike, to the
/// earliest-entered living enemy in its area not yet struck, at most five strikes, each a fifth
/// weaker than the last. A bolt is drawn for every strike and fades 0.6 s later.
/// </summary>
public class LightingLine : SkillEntity, IChainEffect
{
    /// <summary>The effect-list entry of the bolt.</summary>
    public const int BoltEffect = 6;

    public const int Links = 5;
    public const float Falloff = 0.8f;
    public const float BoltSeconds = 0.6f;
    public const float BoltWidth = 2.5f;
    public const int DamageFlags = StateFlags.Magic | StateFlags.Lei;

    public readonly List<BattleUnit> candidates = [];
    public readonly List<BattleUnit> linked = [];
    public int linksLeft;

    // The strike waiting for the next frame's jump.
    private BattleUnit? pendingFrom;
    private int pendingDamage;

    /// <summary>The damage of each strike of a chain whose first strike deals the amount.</summary>
    public static int NextDamage(int damage) => (int)(damage * Falloff);

    public void StartChain(BattleUnit from)
    {
        if (!from.Alive() || from.IsDead())
        {
            DestroySelf();
            return;
        }

        SetFaceLeft(Transform.Position.X > from.Transform.Position.X);
        linksLeft = Links;
        linked.Clear();
        Link((BaseEntity?)caster ?? from, from, damage);
        linksLeft--;
    }

    /// <summary>The next jump, from the unit struck last.</summary>
    public void NextLink(BattleUnit from, int amount)
    {
        if (linksLeft >= 1)
        {
            foreach (BattleUnit unit in candidates)
            {
                if (!unit.IsDead() && !linked.Contains(unit))
                {
                    Link(from, unit, amount);
                    linksLeft--;
                    return;
                }
            }
        }

        DestroySelf();
    }

    private void Link(BaseEntity e1, BattleUnit e2, int amount)
    {
        linked.Add(e2);
        if (PrefabsLib.instance is { } lib && BoltEffect < lib.effects.Count)
        {
            Vector3 mid = (e1.Transform.Position + e2.Transform.Position) / 2;
            SceneObject bolt = ExpiringEffect.Show(lib.effects[BoltEffect], mid with { Z = 0 }, BoltSeconds);
            bolt.GetComponent<LightningBolt>()?.Connect(
                e1.Transform, new Vector3(0, 0.25f * e1.GetHeight(), 0), e2.Transform, new Vector3(0, 0.25f * e2.GetHeight(), 0), BoltWidth);
        }

        e2.TakeDamage(caster, amount, DamageFlags, DamageSource.Far, null, 0);
        pendingFrom = e2;
        pendingDamage = NextDamage(amount);
    }

    protected override void Step()
    {
        if (pendingFrom is not { } from)
        {
            return;
        }

        pendingFrom = null;
        NextLink(from, pendingDamage);
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is BattleUnit u && IsEnemyTarget(u))
        {
            candidates.Add(u);
        }
    }

    public override void OnContactExit(BaseEntity? other)
    {
        if (other is BattleUnit u)
        {
            candidates.Remove(u);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        candidates.Clear();
        linked.Clear();
        (linksLeft, pendingFrom, pendingDamage) = (0, null, 0);
    }
}
