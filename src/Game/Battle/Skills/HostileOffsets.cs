using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The live hostile targets of a caster, in the hostile list's order, each with its offset from the
/// caster in the plane: what a skill's area tests read. Walked without allocating; none without a caster.
/// </summary>
internal readonly struct HostileOffsets(BattleUnit? caster)
{
    public Enumerator GetEnumerator() => new(caster);

    internal struct Enumerator(BattleUnit? caster)
    {
        private readonly List<BattleUnit>? hostiles = caster is null ? null : BattleSideRegistry.Instance.EnemyUnits(caster);
        private readonly Vector2 at = caster is null ? Vector2.Zero : Flat(caster);
        private int index = -1;

        public (BattleUnit Unit, Vector2 Offset) Current { get; private set; }

        public bool MoveNext()
        {
            if (hostiles is null)
            {
                return false;
            }

            while (++index < hostiles.Count)
            {
                BattleUnit unit = hostiles[index];
                if (unit.Alive() && Hostility.IsHostileTarget(caster!, unit))
                {
                    Current = (unit, Flat(unit) - at);
                    return true;
                }
            }

            return false;
        }

        private static Vector2 Flat(BattleUnit unit)
        {
            Vector3 p = unit.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }
}
