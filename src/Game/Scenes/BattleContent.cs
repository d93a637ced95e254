using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Everything the battle puts into its asset registry, in the one order that decides which look
/// stands at a place more than one of them names; a test rig that wants the battle's registry calls
/// this too, so it never fights with other templates than the game.
/// </summary>
public static class BattleContent
{
    public static void Install(PrefabsLib lib)
    {
        WeaponTemplates.Install(lib);
        ThrowLooks.Install(lib);
        ThrowTemplates.Install(lib);
        InnateSkillLooks.Install(lib);
        EffectTemplates.Install(lib);
        CasterSkillLooks.Install(lib);
        FieldObjectTemplates.Install(lib);
        ModeFieldTemplates.Install(lib);
    }
}
