using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: the unit blows itself up as soon as a foe comes in sight.</summary>
public class ExplodeOnSightSkill : BlastSkill
{
    public const int Effect = 9;
    public const float Wait = 2;

    /// <summary>Magic of the water element.</summary>
    public const int Flags = StateFlags.Magic | StateFlags.Shui;

    public ExplodeOnSightSkill()
    {
        name = "自爆";
    }

    protected override int EffectIndex => Effect;

    public override float DeathWait => Wait;

    public override int BlastFlags => Flags;

    /// <summary>A quarter of the unit's maximum health.</summary>
    public override int BlastDamage(BattleUnit self) => self.record!.MaxHp() / 4;

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.explode.desc"), NumberText.Percent(25), Wait);
}
