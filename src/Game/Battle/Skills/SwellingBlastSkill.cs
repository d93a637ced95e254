using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Innate skill: the unit swells in cycles and can blow up only while charged. A cycle rests 3
/// battle seconds, swells red for about a second, stays charged (and dangerous) about 0.8 s more,
/// then shrinks back. The unit's sprite carries the red and the glow.
/// </summary>
public class SwellingBlastSkill : BlastSkill
{
    public const int Effect = 10;
    public const float Wait = 3;
    public const int Flags = StateFlags.Magic;
    public const float RestSeconds = 3;

    /// <summary>Above this charge the unit is armed; above <see cref="SpentCharge"/> the cycle ends.</summary>
    public const float ArmedCharge = 0.5f, SpentCharge = 0.9f;

    public static readonly Color Swollen = new(1, 0, 0, 1);

    /// <summary>How strongly the red lies over the sprite at the peak of a swell.</summary>
    public const float TintStrength = 1.4f;

    /// <summary>Glow of the current cycle; 0 at rest.</summary>
    public float charge;

    /// <summary>Set while the unit may explode.</summary>
    public bool armed;

    /// <summary>Set while the unit shrinks back after a cycle.</summary>
    public bool cooling;

    // The sprite's own scale, taken when a cycle begins and put back when it ends.
    private Vector3 restScale;

    public SwellingBlastSkill()
    {
        name = "膨爆";
    }

    protected override int EffectIndex => Effect;

    public override float DeathWait => Wait;

    public override int BlastFlags => Flags;

    /// <summary>Three times the unit's attack.</summary>
    public override int BlastDamage(BattleUnit self) => self.GetAtk() * 3;

    protected override bool MayBurst(BattleUnit self) => armed && !self.IsDead();

    protected override void BeforeStrike(BattleUnit self, BattleUnit foe) => foe.GetFSM()?.ApplyFlyByHit(self, 20, 50, 0, false);

    public override void OnBattleReset()
    {
        base.OnBattleReset();
        (charge, armed, cooling) = (0, false, false);
    }

    /// <summary>The swelling cycle, in place of the periodic timer.</summary>
    public override void Tick()
    {
        float dt = Time.deltaTime;
        if (!cooling)
        {
            elapsed += dt / GameRules.gameSpeed;
        }

        if (elapsed <= RestSeconds || owner is not { } self || (self.skin ?? self.sprite) is not { } look)
        {
            return;
        }

        // The sprite swells, not the unit: its hit box and the physics keep their size.
        Transform body = look.Transform;
        if (charge > SpentCharge)
        {
            (armed, cooling, charge) = (false, true, 0);
        }
        else if (!cooling)
        {
            if (charge == 0)
            {
                restScale = body.LocalScale;
            }

            charge += dt * 0.5f;
            if (charge > ArmedCharge)
            {
                armed = true;
            }
            else
            {
                body.LocalScale += new Vector3(dt, dt, dt);
            }

            // The red lies over the sprite (a beast may be painted red already) with a halo of it;
            // laid again each frame, since a hurt flash clears the sprite's tint when it ends.
            look.TintColor = Swollen with { a = MathF.Min(charge, ArmedCharge) * TintStrength };
            look.GlowColor = Swollen;
            look.Glow = MathF.Min(1, charge * 2);
            return;
        }

        look.TintColor = Color.White with { a = 0 };
        look.Glow = charge;
        body.LocalScale -= new Vector3(2 * dt, 2 * dt, 2 * dt);
        if (body.LocalScale.X <= restScale.X)
        {
            body.LocalScale = restScale;
            cooling = false;
            elapsed = 0;
        }
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.swell.desc"), NumberText.Percent(300), Wait);
}
