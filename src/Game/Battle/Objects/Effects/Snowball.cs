using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A physics snowball a map hazard drops near the hero: it rolls, grows while it rolls fast, freezes
/// the first unit of another side it touches and is spent, knocks up animals of its own side it
/// rolls into, and is worn down by thrown objects. It has no caster: its side decides.
/// </summary>
public class Snowball : SkillEntity
{
    /// <summary>The effect-list entry shown where a thrown object chips the ball.</summary>
    public const int ChipEffect = 26;

    public const float Growth = 0.1f;
    public const float Wear = 0.05f;
    public const float WornScale = 0.4f;
    public const float LastSeconds = 3;

    public float freezeTime = 2;
    public float minSpeed = 5;
    public float lifeLeft = 60;

    /// <summary>It rolls rather than falls, and fast enough to count.</summary>
    public bool IsRolling => rb is { } body
        && body.Velocity.Length() > minSpeed
        && MathF.Abs(body.Velocity.Y) < MathF.Abs(body.Velocity.X);

    protected override void Step()
    {
        lifeLeft -= BattleDelta;
        if (lifeLeft < 0)
        {
            DestroySelf();
            return;
        }

        if (lifeLeft < LastSeconds)
        {
            // Clear at three seconds left and opaque again toward the end: it does not fade out.
            sprite?.Color = Color.White with { a = 1 - MathF.Min(lifeLeft / LastSeconds, 1) };
            return;
        }

        if (IsRolling)
        {
            float grow = Growth * Time.deltaTime;
            Transform.LocalScale += new Vector3(grow, grow, grow);
            freezeTime += grow;
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        switch (other)
        {
            case BattleUnit u:
                Touch(u);
                break;
            case Throw thrown:
                Chip(thrown);
                break;
        }
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    private void Touch(BattleUnit u)
    {
        if (u.invincibleTime > 0)
        {
            return;
        }

        if (!ReferenceEquals(u.GetPlayer(), GetPlayer()))
        {
            u.GetFSM()?.ApplyFrozen(freezeTime);
            DestroySelf();
        }
        else if (u.record?.kind == UnitKind.Animal && IsRolling)
        {
            u.GetFSM()?.ApplyFlyByHit(this, freezeTime * 20, 50, 0, false);
        }
    }

    private void Chip(Throw thrown)
    {
        SceneObject? chip = PrefabsLib.instance is { } lib && ChipEffect < lib.effects.Count
            ? ExpiringEffect.Show(lib.effects[ChipEffect], thrown.Transform.Position, 1)
            : null;
        Transform.LocalScale -= new Vector3(Wear, Wear, Wear);
        if (Transform.LocalScale.X < WornScale)
        {
            if (chip is not null)
            {
                ObjectPool.Release(chip);
            }

            lifeLeft = MathF.Min(lifeLeft, LastSeconds);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        (freezeTime, minSpeed, lifeLeft) = (2, 5, 60);
        sprite?.Color = Color.White;
        rb?.Velocity = Vector2.Zero;
    }
}
