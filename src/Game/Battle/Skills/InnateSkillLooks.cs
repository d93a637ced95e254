using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The looks the innate skills show from the registry's effect list: the two blasts, the ward's
/// sparks, the catcher's flash and the armour-break burst. Each is a painted burst that shrinks
/// away over its lifetime.
/// </summary>
public static class InnateSkillLooks
{
    public const int SortingOrder = 8;

    /// <summary>The registry's effect at the place, or none.</summary>
    public static Template? Effect(int index) =>
        PrefabsLib.instance?.effects is { } effects && index >= 0 && index < effects.Count ? effects[index] : null;

    /// <summary>
    /// Shows the registry's effect at the place for the battle seconds, from the pool: wards spark
    /// many times a second in a crowd, and a pooled look makes nothing new once warm.
    /// </summary>
    public static void Show(int index, Vector3 at, float seconds)
    {
        if (Effect(index) is { } template)
        {
            ExpiringEffect.Show(template, at, seconds);
        }
    }

    /// <summary>Puts the looks in place of the registry's placeholders.</summary>
    public static void Install(PrefabsLib lib)
    {
        Put(lib, ExplodeOnSightSkill.Effect, Burst("explosion", EffectArt.Water, 1.4f));
        Put(lib, SwellingBlastSkill.Effect, Burst("swellBlast", EffectArt.Fire, 1.6f));
        Put(lib, PhysicalWardSkill.Effect, Burst("wardSpark", EffectArt.Gold, 0.6f));
        Put(lib, MagicCatcherSkill.Effect, Burst("catchFlash", EffectArt.Water, 0.5f));
        Put(lib, ArmourBreakSkill.Effect, Burst("armourBreak", EffectArt.Thunder, 0.7f));
    }

    private static void Put(PrefabsLib lib, int index, Template template)
    {
        if (index < lib.effects.Count)
        {
            lib.effects[index] = template;
        }
    }

    private static Template Burst(string name, Color colour, float scale) => new(name, o =>
    {
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.Sprite = EffectArt.Burst(colour);
        look.SortingOrder = SortingOrder;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
    });
}
