using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate boss skill: a projectile shot straight ahead every period.</summary>
public class StraightShotSkill : CardSkill
{
    public StraightShotSkill()
    {
        name = "直射";
        period = 5;
        elapsed = 5;
        icon = PrefabsLib.instance?.images[1];
    }
}
