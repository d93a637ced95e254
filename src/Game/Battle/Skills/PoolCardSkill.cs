using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// A card skill of the hero's learnable pool. Its timer starts full, so a skill ticked before any
/// battle reset fires at once; a reset for battle empties it and the first effect comes a period later.
/// </summary>
public abstract class PoolCardSkill : CardSkill
{
    // Members of one material group share the item the skill panel consumes to raise them.
    protected const string MaterialA = "玄铁";
    protected const string MaterialB = "精金";
    protected const string MaterialC = "灵木";
    protected const string MaterialD = "星辰砂";

    protected PoolCardSkill(string name, float period, int kind, int iconIndex, int elementCode, string materialName)
    {
        this.name = Localization.Translate(name);
        this.period = period;
        elapsed = period;
        this.kind = kind;
        icon = PrefabsLib.instance?.images[iconIndex];
        this.elementCode = elementCode;
        this.materialName = materialName;
    }
}
