/*
 * Answers requests for sprites, innate skills and sect templates through IUnitContent, keeping no
 * state of its own. Indexed pictures are read from the current PrefabsLib at each call, so they
 * come back as none while no registry is set. Skills are built new at each call, so two units
 * never share one skill object.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Units;

/// <summary>Makes what the unit table names: pictures from the loaded asset banks, innate skills by kind and sect templates.</summary>
public sealed class UnitContent : IUnitContent
{
    /// <summary>
    /// Looks up by path through GameResources, so it does not depend on the registry as the indexed
    /// pictures do.
    /// </summary>
    public Sprite? Picture(string path) => GameResources.LoadSprite(path);

    /// <summary>
    /// The index is not checked here, unlike in SkillImage: with the manifest's 72 entries it must
    /// be 0 to 71.
    /// </summary>
    public Sprite? UnitImage(int index) => PrefabsLib.instance?.unitImages[index];

    /// <summary>
    /// Unchecked as well; the manifest names 15 boss pictures, so 0 to 14.
    /// </summary>
    public Sprite? BossImage(int index) => PrefabsLib.instance?.bossImages[index];

    /// <summary>
    /// Unchecked as well, over the 21 entries of yyImages.
    /// </summary>
    public Sprite? BondImage(int index) => PrefabsLib.instance?.yyImages[index];

    /// <summary>
    /// An index outside the list gives none instead of throwing: with the manifest's 31 images, -1
    /// and 31 both do.
    /// </summary>
    public Sprite? SkillImage(int index) =>
        PrefabsLib.instance is { } lib && index >= 0 && index < lib.images.Count ? lib.images[index] : null;

    /// <summary>
    /// A kind without an arm throws, so a new UnitSkillKind needs its arm here before a unit can
    /// use it.
    /// </summary>
    public SkillRecord MakeSkill(UnitSkillKind kind) => kind switch
    {
        UnitSkillKind.Backstab => new BackstabSkill(),
        UnitSkillKind.JumpSmash => new JumpSmashSkill(),
        UnitSkillKind.ExplodeOnSight => new ExplodeOnSightSkill(),
        UnitSkillKind.CrushingBlow => new CrushingBlowSkill(),
        UnitSkillKind.SwellingBlast => new SwellingBlastSkill(),
        UnitSkillKind.PhysicalWard => new PhysicalWardSkill(),
        UnitSkillKind.MagicCatcher => new MagicCatcherSkill(),
        UnitSkillKind.LifeDrain => new LifeDrainSkill(),
        UnitSkillKind.ArmourBreak => new ArmourBreakSkill(),
        UnitSkillKind.StraightShot => new StraightShotSkill(),
        UnitSkillKind.PiercingBackstab => new PiercingBackstabSkill(),
        UnitSkillKind.SpearThrow => new SpearThrowSkill(),
        UnitSkillKind.Volley => new VolleySkill(),
        UnitSkillKind.Dash => new DashSkill(),
        UnitSkillKind.PiercingBlow => new PiercingBlowSkill(),
        UnitSkillKind.DashStrike => new DashStrikeSkill(),
        UnitSkillKind.FireOrb => new FireOrbSkill(),
        UnitSkillKind.FountainBurst => new FountainBurstSkill(),
        UnitSkillKind.GroundSlam => new GroundSlamSkill(),
        UnitSkillKind.FireballBarrage => new FireballBarrageSkill(),
        UnitSkillKind.PulseBuff => new PulseBuffSkill(),
        UnitSkillKind.TractionThunder => new TractionThunderSkill(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no innate skill of this kind"),
    };

    public SkillRecord MakeCompanionSkill(int mode) => new CompanionSkill(mode);

    /// <summary>
    /// The sect number is first turned into an outcome id through sectIds; if no outcome has that
    /// id, the unit stays unchanged.
    /// </summary>
    public void ApplySectTemplate(int sect, UnitData unit, int sex, int level, float strength) =>
        EncounterManager.Instance.FindOutcome(EncounterEffects.sectIds[sect])?.ApplyTemplate(unit, sex, level, strength);
}
