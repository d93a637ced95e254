using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Bench;

/// <summary>
/// Keeps a number of skill effects live among the beasts, the hero's: tornadoes, fountains, thunder
/// fields, frost and fire bursts, the water bead's fountains, beams, poison circles, thunder clouds,
/// winds and chain lightning, each slot taking the next kind again as soon as its effect has ended.
/// </summary>
public sealed class EffectField : SceneScript
{
    private static readonly int[] kinds =
    [
        EffectTemplates.TornadoIndex, EffectTemplates.FountainIndex, EffectTemplates.ThunderPowerIndex,
        EffectTemplates.SnowExplosionIndex, EffectTemplates.FireExplosionIndex, EffectTemplates.FountainLZIndex,
        EffectTemplates.LaserIndex, EffectTemplates.PoisonousCircleIndex, EffectTemplates.ThunderousIndex,
        EffectTemplates.WindRightIndex, EffectTemplates.LightingLineIndex,
    ];

    public BattleUnit? hero;
    public BattleUnit[] beasts = [];
    private SkillEntity?[] slots = [];
    private int next;

    public static EffectField Attach(SceneObject host, BattleUnit hero, BattleUnit[] beasts, int live)
    {
        EffectField field = host.AddComponent<EffectField>();
        (field.hero, field.beasts, field.slots) = (hero, beasts, new SkillEntity?[live]);
        return field;
    }

    /// <summary>How many effects stand on the field now.</summary>
    public int Live => slots.Count(s => s is { SceneObject.ActiveSelf: true });

    protected override void Update()
    {
        if (hero is null || beasts.Length == 0)
        {
            return;
        }

        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { SceneObject.ActiveSelf: true })
            {
                slots[i] = Begin(kinds[next++ % kinds.Length], beasts[next % beasts.Length]);
            }
        }
    }

    private SkillEntity? Begin(int index, BattleUnit at)
    {
        if (SkillEntity.Spawn(index, at.Transform.Position) is not { } effect)
        {
            return null;
        }

        effect.Init(hero!, null);
        effect.damage = 1;
        switch (effect)
        {
            case Tornado tornado:
                tornado.Launch(20, 2);
                break;
            case Laser laser:
                laser.Aim(laser.Transform.Position + new Vector3(40, 0, 0), laser.Transform.Position);
                break;
            case LightingLine chain:
                chain.StartChain(at);
                break;
        }

        return effect;
    }
}
