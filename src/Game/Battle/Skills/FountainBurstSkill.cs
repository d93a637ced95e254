using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Boss skill: three fountains erupt in a line from the boss towards the farthest free foe within
/// reach, each farther, higher and stronger than the one before, half a second apart.
/// </summary>
public class FountainBurstSkill : ActiveSkill
{
    public float searchRadius = 120;

    // The line of the eruptions, fixed when the spell starts.
    private Vector3 origin;
    private Vector3 direction;

    public FountainBurstSkill()
    {
        name = "喷泉";
        needsEnergy = false;
        cooldown = 10;
        cooldownLeft = cooldown;
    }

    /// <summary>Needs a free foe within reach and aims at the farthest; the given target is not used.</summary>
    public override bool Cast(BattleUnit? target) => AimAtFarthestFree(searchRadius, target);

    // A cast cut short before its spell ended leaves the skill free for the next one.
    public override void AbortCast() => ready = true;

    public override void OnSpellStart()
    {
        if (!CasterStands() || !StillThere(castTarget))
        {
            return;
        }

        origin = caster!.Transform.Position;
        Vector3 to = castTarget!.Transform.Position - origin;
        to.Z = 0;
        direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
        Erupt(1, 30, 0.6f, 4);

        // Real-time calls of this scene: an unload cancels them, and a caster gone by then erupts nothing.
        DelayedCall.After(GameRules.gameSpeed * 0.3f, () => Erupt(1.5f, 60, 1, 12));
        DelayedCall.After(GameRules.gameSpeed * 0.6f, () => Erupt(2, 100, 2, 24));
    }

    private void Erupt(float strength, float height, float scale, float distance)
    {
        if (!CasterStands() || SkillEntity.Spawn(EffectTemplates.FountainLZIndex, origin + direction * distance) is not WaterBeadFountain fountain)
        {
            return;
        }

        fountain.Init(caster!, null);
        fountain.damage = (int)(strength * caster!.GetAtk());
        fountain.height = height;
        fountain.Transform.LocalScale *= scale;
    }
}
