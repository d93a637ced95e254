using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// What a unit record keeps of a skill: its name, level, school and socketed bead, the texts it
/// shows and the resets a new battle asks of it. The battle's skill types build on this and add what
/// a skill does in a fight; the unit record, its save form and the panels need no more than this.
/// </summary>
public abstract class SkillRecord
{
    private const string NoDescription = "";

    /// <summary>2, or 4 for the pool skills that use the second period scale and badge.</summary>
    public int kind = 2;

    public int level = 1;

    /// <summary>The skill's display name, which is also what tells two skills apart.</summary>
    public string? name;

    /// <summary>The unit record that knows or equips the skill.</summary>
    public UnitData? unitData;

    public SkillSchool school;

    // The picture once given or found; see icon.
    private Sprite? picture;

    /// <summary>The number of the skill's picture in the skill picture bank; -1 for a skill whose picture is given.</summary>
    public int iconIndex = -1;

    /// <summary>
    /// The skill's picture. A skill made before the picture banks are loaded (the hero's own, read with
    /// the save at start-up) finds it by <see cref="iconIndex"/> when it is first shown.
    /// </summary>
    public Sprite? icon
    {
        get => picture ??= iconIndex >= 0 ? DataSeams.unitContent?.SkillImage(iconIndex) : null;
        set => picture = value;
    }

    /// <summary>0 (none) or one of the element bits 32, 64, 128, 256, 512.</summary>
    public int elementCode;

    public int enchantLevel;

    /// <summary>The spirit bead that enchants the skill, or none.</summary>
    public ItemStack? enchantItem;

    /// <summary>The item the skill panel consumes to raise the skill's level.</summary>
    public string? materialName;

    /// <summary>The skill's text at a level; -1 means the current level.</summary>
    public virtual string Describe(int level) => NoDescription;

    public virtual string DescribeValues(int level) => NoDescription;

    public virtual void ResetTimer()
    {
    }

    public virtual void OnBattleReset()
    {
    }
}
