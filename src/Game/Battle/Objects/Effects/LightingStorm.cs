using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A lightning storm the hero's storm skill drops beside the hero: for two battle seconds its bolt
/// strikes each enemy that touches it once, with thunder magic, until the last moment of its life.
/// </summary>
public class LightingStorm : SkillEntity
{
    public const float LifeSeconds = 2;

    /// <summary>In its last moment the storm strikes no one new.</summary>
    public const float LastMoment = 0.3f;

    public const int Flags = StateFlags.Lei | StateFlags.Magic;

    public float lifeLeft = LifeSeconds;

    /// <summary>The units struck in this life.</summary>
    public readonly List<BattleUnit> struck = [];

    protected override void Step()
    {
        lifeLeft -= BattleDelta;
        if (lifeLeft <= 0)
        {
            DestroySelf();
            return;
        }

        if (lifeLeft <= LastMoment || unitsInside.Count == 0)
        {
            return;
        }

        List<BattleUnit> round = Gather(unitsInside);
        for (int i = 0; i < round.Count; i++)
        {
            BattleUnit unit = round[i];
            if (!struck.Contains(unit) && IsValidTarget(unit))
            {
                struck.Add(unit);
                Hit(unit, damage, Flags, DamageSource.Continue);
            }
        }
    }

    protected override void Reset()
    {
        base.Reset();
        lifeLeft = LifeSeconds;
        struck.Clear();
    }
}
