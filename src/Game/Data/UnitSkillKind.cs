namespace Xiuxian.Game.Data;

/// <summary>The innate skills the unit table gives enemies and bosses; the battle's skill factory makes them.</summary>
public enum UnitSkillKind
{
    Backstab,
    JumpSmash,
    ExplodeOnSight,
    CrushingBlow,
    SwellingBlast,
    PhysicalWard,
    MagicCatcher,
    LifeDrain,
    ArmourBreak,
    StraightShot,
    PiercingBackstab,
    SpearThrow,
    Volley,
    Dash,
    PiercingBlow,
    DashStrike,
    FireOrb,
    FountainBurst,
    GroundSlam,
    FireballBarrage,
    PulseBuff,
    TractionThunder,
}
