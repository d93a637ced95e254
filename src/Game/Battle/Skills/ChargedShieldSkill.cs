using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [JuDunSkill] Active skill of shields, held on the charge button: a shield stands eight units in front of the
/// wielder and grows while the button is held (up to L + 5 seconds); on release it flies out
/// 3t + 20 units, stays 1.5t + 4 seconds and comes back, and meanwhile the wielder's shield value
/// rises by L × 200 % of its defence and its attack by L × 30 % of its magic defence. An early
/// release gives nothing. A caster the AI drives lets go by itself after 30 % to 70 % of the hold.
/// </summary>
public class ChargedShieldSkill : ActiveSkill
{
    public const float Reach = 8, GrowthPerSecond = 0.3f;

    /// <summary>The shield of the newest cast; none before the first.</summary>
    public Shield? shield;

    /// <summary>The shield's scale as placed; the hold's growth adds to it.</summary>
    public Vector3 shieldBaseScale;

    public ChargedShieldSkill()
    {
        name = Localization.GetText("skill.judun");
        channelTime = 6;
        channelZoom = 15;
        energyCost = 200;
        iconIndex = 14;
    }

    /// <summary>How far the shield flies for a hold of t seconds.</summary>
    public static float Distance(float held) => (3 * held) + 20;

    /// <summary>How long the shield stays out for a hold of t seconds.</summary>
    public static float TimeOut(float held) => (1.5f * held) + 4;

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.judun.desc"), NumberText.Percent(200 * level), NumberText.Percent(30 * level), NumberText.Decimal(level + 5));

    // The AI hands its target to the cast; the player's button hands none and lets go itself.
    private bool AutoCasting => castTarget is not null;

    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        if (caster is not { } self)
        {
            return false;
        }

        channelTime = level + 5;
        if (AutoCasting)
        {
            channelTime *= GameRandom.RangeInclusive(0.3f, 0.7f);
        }

        ready = false;
        channelElapsed = 0;
        self.invincibleTime += 2;
        shield = SkillEntity.Spawn(EffectTemplates.ShieldIndex, self.Transform.Position) as Shield;
        self.GetFSM()?.canSpell = false;
        if (shield is not null)
        {
            shield.weapon = weapon;
            shield.Transform.LocalScale = Vector3.One;
            shield.Init(self, this);
            PlaceShield();
            shieldBaseScale = shield.Transform.LocalScale;
        }

        weapon?.SetShown(false);
        return true;
    }

    /// <summary>Puts the shield in front of the caster at half its height, facing its way.</summary>
    public void PlaceShield()
    {
        if (caster is not { } self || !shield.Alive())
        {
            return;
        }

        shield.Transform.Position = self.Transform.Position + new Vector3(Reach * self.faceX, 0.5f * self.GetHeight(), 0);
        SpriteRenderer? look = shield.SceneObject.GetComponent<SpriteRenderer>()
            ?? (shield.SceneObject.Children.Count > 0 ? shield.SceneObject.Children[0].GetComponent<SpriteRenderer>() : null);
        look?.FlipX = self.faceX > 0;
    }

    public override void Tick()
    {
        if (channelElapsed < channelTime)
        {
            if (shield.Alive())
            {
                shield.Transform.LocalScale = shieldBaseScale + (Vector3.One * (GrowthPerSecond * channelElapsed));
            }

            channelElapsed += Time.deltaTime;
        }
        else if (AutoCasting)
        {
            caster?.GetFSM()?.FinishSpell();
        }
    }

    public override void Steer(bool toLeft)
    {
        caster?.SetFaceLeft(toLeft);
        PlaceShield();
    }

    public override void OnSpellEnd()
    {
        base.OnSpellEnd();
        if (caster is not { record: { } record } self)
        {
            return;
        }

        self.GetFSM()?.canSpell = true;
        if (!shield.Alive())
        {
            weapon?.SetShown(true);
            return;
        }

        float held = channelElapsed;
        shield.Launch(Distance(held), TimeOut(held));
        self.RaiseShield(self.hudun + (level * 200 * record.BattleDef() / 100));
        shield.Grant((int)(record.BattleDefF() * level * 30 / 100f));
    }

    public override void AbortCast()
    {
        base.AbortCast();
        if (caster is not { } self)
        {
            return;
        }

        self.GetFSM()?.canSpell = true;
        if (ready)
        {
            // A dead caster gets this every frame: take the invincibility back once.
            return;
        }

        self.invincibleTime -= 2;
        if (shield.Alive())
        {
            shield.DestroySelf();
        }

        shield = null;
        weapon?.SetShown(true);
        ready = true;
    }
}
