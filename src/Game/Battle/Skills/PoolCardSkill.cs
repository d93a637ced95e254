using System.Numerics;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// A card skill of the hero's learnable pool. Its timer starts full, so a skill ticked before any
/// battle reset fires at once; a reset for battle empties it and the first effect comes a period later.
/// Its values are percentages of a stat of its unit's record at its level, and its texts are the
/// description and values of its text key with those percentages.
/// </summary>
public abstract class PoolCardSkill : CardSkill
{
    // Members of one material group share the item the skill panel consumes to raise them.
    protected const string MaterialA = "玄铁";
    protected const string MaterialB = "精金";
    protected const string MaterialC = "灵木";
    protected const string MaterialD = "星辰砂";

    /// <summary>How far in front of (or beside) its owner a pool skill's objects start.</summary>
    public const float Forward = 5;

    /// <summary>The key before ".desc" and ".values" of the skill's texts; none for a skill with texts of its own.</summary>
    private readonly string? textKey;

    protected PoolCardSkill(string name, float period, int kind, int iconIndex, int elementCode, string materialName, string? textKey = null)
    {
        this.name = Localization.Translate(name);
        this.period = period;
        elapsed = period;
        this.kind = kind;
        this.iconIndex = iconIndex;
        this.elementCode = elementCode;
        this.materialName = materialName;
        this.textKey = textKey;
    }

    /// <summary>The percentage of a stat at a level: truncated toward zero.</summary>
    public static int Share(int stat, int percent) => (int)(stat * percent / 100f);

    /// <summary>The percentages the skill's values text shows at a level.</summary>
    public virtual int[] Values(int level) => [];

    public override string Describe(int level) =>
        textKey is null ? base.Describe(level) : Localization.GetText(textKey + ".desc") + DescribeValues(level);

    public override string DescribeValues(int level)
    {
        if (textKey is null)
        {
            return base.DescribeValues(level);
        }

        int[] values = Values(level < 0 ? this.level : level);
        object[] shown = new object[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            shown[i] = NumberText.Percent(values[i]);
        }

        return Utils.FormatHighlighted(Localization.GetText(textKey + ".values"), shown);
    }

    /// <summary>A point beside the unit: along the world x axis by the offset, lifted by the share of its height.</summary>
    protected static Vector3 Beside(BattleUnit unit, float x, float heightShare) =>
        unit.Transform.Position + new Vector3(x, unit.GetHeight() * heightShare, 0);
}
