using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// What the unit table names and a higher folder makes: pictures by bank and index or by path, the
/// innate skills by kind, and the stat template of an encounter's sect.
/// </summary>
public interface IUnitContent
{
    Sprite? Picture(string path);

    Sprite? UnitImage(int index);

    Sprite? BossImage(int index);

    /// <summary>The pictures of encounter and bond units.</summary>
    Sprite? BondImage(int index);

    /// <summary>A picture of the skill picture bank; none until the banks are loaded.</summary>
    Sprite? SkillImage(int index);

    SkillRecord MakeSkill(UnitSkillKind kind);

    /// <summary>The companion skill of a mode (1 to 3).</summary>
    SkillRecord MakeCompanionSkill(int mode);

    /// <summary>Turns the record into a member of a sect (its index among the sects) at a level and a power factor.</summary>
    void ApplySectTemplate(int sect, UnitData unit, int sex, int level, float strength);
}
