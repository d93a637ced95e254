using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A wind that pushes the enemies inside one way on frictionless footing: a unit slower than 4 along
/// the wind is brought up toward it each frame; a faster one is left alone.
/// </summary>
public class Wind : SkillEntity
{
    public const float PushSpeed = 4;

    /// <summary>One footing for every wind: no friction.</summary>
    public static readonly PhysicsMaterial2D Footing = new(0, 0);

    public PhysicsMaterial2D? footing;
    public bool left;

    /// <summary>A horizontal speed after one frame of a wind pushing the way given.</summary>
    public static float Pushed(float vx, bool left) =>
        MathF.Abs(vx) < PushSpeed ? vx + ((PushSpeed - MathF.Abs(vx)) * (left ? -1 : 1)) : vx;

    protected override void OnLifeStart() => footing = Footing;

    protected override void Step()
    {
        foreach (BattleUnit u in unitsInside)
        {
            if (u.rb is { } body)
            {
                Vector2 v = body.Velocity;
                float pushed = Pushed(v.X, left);
                if (pushed != v.X)
                {
                    body.Velocity = v with { X = pushed };
                }
            }
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (caster is null || other is not BattleUnit u || ReferenceEquals(u.GetPlayer(), caster.GetPlayer()) || u.invincibleTime > 0)
        {
            return;
        }

        unitsInside.Add(u);
        u.PushPhysicsMaterial(footing ?? Footing);
    }

    public override void OnContactExit(BaseEntity? other)
    {
        if (other is BattleUnit u && unitsInside.Remove(u))
        {
            u.PopPhysicsMaterial();
        }
    }
}
