using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The looks the bosses' and enemies' cast skills pick from the registry by place: the volley's shot
/// among the throws (the fire orb is the homing orb the throws' own templates put there), and the
/// slam's shock ring, the glow at the thunder boss's hand, the dive's landing burst and the leap's
/// flashes among the effects.
/// </summary>
public static class CasterSkillLooks
{
    private const int SortingOrder = 8;

    public static void Install(PrefabsLib lib)
    {
        var atlas = new SpriteAtlas(64, "casterSkills");
        Put(lib.throws, VolleySkill.ShotTemplate, () => ThrowLooks.EmberBall<SkillShot>(atlas, "volleyShot", Color.FromBytes(255, 220, 140), 14));
        Put(lib.effects, GroundSlamSkill.SlamEffect, () => Flash("slamRing", EffectArt.GroundRing(EffectArt.Gold), 0.6f));
        Put(lib.effects, TractionThunderSkill.CastPointEffect, () => Flash("castPoint", EffectArt.Orb(EffectArt.Thunder), 0.4f));
        Put(lib.effects, DashStrikeSkill.LandingEffect, () => Flash("landingBurst", EffectArt.Burst(EffectArt.Wind), 0.5f));
        Put(lib.effects, JumpSmashSkill.CastEffect, () => Flash("leapFlash", EffectArt.Burst(EffectArt.Gold), 0.3f));
        Put(lib.effects, JumpSmashSkill.HitEffect, () => Flash("smashFlash", EffectArt.Burst(EffectArt.Fire), 0.4f));
    }

    private static void Put(List<Template> list, int index, Func<Template> make)
    {
        if (index < list.Count)
        {
            list[index] = make();
        }
    }

    private static Template Flash(string name, Sprite sprite, float alpha) => new(name, o =>
    {
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Color = Color.White with { a = alpha };
        look.SortingOrder = SortingOrder;
    });
}
