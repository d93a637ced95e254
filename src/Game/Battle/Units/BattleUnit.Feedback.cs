using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Units;

/// <summary>The unit's hit feedback: flashes, hit-stops and staggers, run as timers.</summary>
public partial class BattleUnit
{
    /// <summary>Flashes the unit in its side's hurt colour; a running flash is left alone unless forced.</summary>
    public void FlashHurt(bool force)
    {
        if (force || !isFlashing)
        {
            isFlashing = true;
            bool ally = OnHeroSide();
            Flash(ally ? allyFlashColor : enemyFlashColor, ally ? 0.5f : 0.8f, ally ? 0.2f : 0.15f);
        }
    }

    public void FlashShield()
    {
        if (!isFlashing)
        {
            isFlashing = true;
            Flash(shieldFlashColor, 0.5f, 0.2f);
        }
    }

    /// <summary>Stops the unit's movement for a moment of real time (hits feel heavy at any game speed).</summary>
    public void StartHitStop()
    {
        if (kaRou == 1 && GetHurtSprite() is not null)
        {
            kaRou = 0;
            hitStopLeft = HitStopSeconds;
        }
    }

    public void EndHitStop() => kaRou = 1;

    /// <summary>
    /// Shows the hurt pose in place of the body, pushes the unit back when it may be staggered, and
    /// after a moment restores the body and some of its poise.
    /// </summary>
    public void Stagger(BattleUnit? attacker)
    {
        if (hasHurtSprite)
        {
            hurSp?.SetActive(true);
            GetBodyTransform()?.LocalPosition = OutOfView;
        }

        if (karouFly < 0 && canYingzhi)
        {
            GetFSM()?.ApplyHitBack2(attacker, 10, 10, StaggerSeconds);
        }

        staggersLeft.Add(StaggerSeconds);
    }

    private void EndStagger()
    {
        if (IsDead())
        {
            return;
        }

        record!.AddToughness((int)(record.toughnessMax * 0.4f));
        if (hasHurtSprite)
        {
            hurSp?.SetActive(false);
            GetBodyTransform()?.LocalPosition = bodyHome;
        }
    }

    private void Flash(Color colour, float amount, float seconds)
    {
        if (skin is null)
        {
            isFlashing = false;
            return;
        }

        flashColour = colour;
        skin.TintColor = colour with { a = amount };
        flashLeft = seconds * GameRules.gameSpeed;
    }

    // Flashes, hit-stops and staggers are timers rather than routines: a battle strikes many times a second
    // and its frames allocate nothing.
    private void RunTimers(float dt)
    {
        if (flashLeft > 0 && (flashLeft -= dt) <= 0)
        {
            skin?.TintColor = flashColour with { a = 0 };
            isFlashing = false;
        }

        if (hitStopLeft > 0 && (hitStopLeft -= Time.unscaledDeltaTime) <= 0)
        {
            EndHitStop();
        }

        for (int i = staggersLeft.Count - 1; i >= 0; i--)
        {
            if ((staggersLeft[i] -= dt) <= 0)
            {
                staggersLeft.RemoveAt(i);
                EndStagger();
            }
        }
    }
}
