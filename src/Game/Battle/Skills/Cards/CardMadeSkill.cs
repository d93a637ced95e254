using System.Numerics;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>
/// A passive skill that carries one equipment card's effect into its holder's hits. It reads the
/// card's values at every hit, so the card's level decides the numbers; it keeps no timer and shows
/// on no skill bar.
/// </summary>
public abstract class CardMadeSkill : CardSkill
{
    protected CardMadeSkill(SkillCard card) => this.card = card;

    /// <summary>The card's first value now.</summary>
    protected int A => card!.Value();

    /// <summary>The card's second value now.</summary>
    protected int B => card!.Value2();

    /// <summary>Skills of this kind have no periodic effect.</summary>
    public override void Tick()
    {
    }

    /// <summary>The distance in x and y between the unit and the holder.</summary>
    protected float DistanceTo(BattleUnit other)
    {
        if (caster is null)
        {
            return 0;
        }

        Vector3 d = other.Transform.Position - caster.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    /// <summary>True while the unit carries one of the two element statuses (1 fire ... 5 dark).</summary>
    protected static bool HasStatus(BattleUnit? unit, int first, int second) =>
        unit?.bufferHandle is { } statuses && (Level(statuses, first) >= 1 || Level(statuses, second) >= 1);

    private static int Level(StatusHolder statuses, int status) => status switch
    {
        1 => statuses.GetHuoStatus().level,
        2 => statuses.GetLeiStatus().level,
        3 => statuses.GetShuiStatus().level,
        4 => statuses.GetXueStatus().level,
        _ => statuses.GetAnStatus().level,
    };

    protected static int Raise(int amount, double factor) => Truncate((1 + factor) * amount);

    /// <summary>Toward zero, as the cards' numbers are meant: 1.15 × 100 is 115 however the sum rounds.</summary>
    protected static int Truncate(double value) => (int)(value + (value >= 0 ? 1e-6 : -1e-6));

    protected static bool IsBoss(BattleUnit? unit) => unit?.record?.kind == UnitKind.Boss;
}
