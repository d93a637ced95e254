using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// One element status of a unit, or a cleanse mark: its level (0 when inactive), the ticks left on
/// its countdown, and the status object over the unit that shows it, tinted by level and pulsing
/// while it lasts. The element subclasses add their once-a-second effect.
/// </summary>
public class StatusEffect
{
    private const float FullDuration = 10;

    public readonly StatusHolder holder;

    public int level;

    /// <summary>Ticks left; only the base <see cref="Tick"/> counts it down.</summary>
    public float duration;

    /// <summary>Element statuses pulse; the cleanse marks stand still.</summary>
    public readonly bool pulses;

    public readonly SceneObject? statusObject;

    public readonly SpriteRenderer? iconSprite;

    /// <summary>The tint at full strength; level 1 shows white, level 8 this.</summary>
    public readonly Color tint;

    /// <summary>The slot of the hero's status display this status reports to.</summary>
    public readonly int kindIndex;

    /// <summary>The icon's pulse, for the element statuses.</summary>
    public readonly StatusPulse? pulse;

    public StatusEffect(StatusHolder holder, Template? template, bool pulses, int kindIndex, Color tint)
    {
        this.holder = holder;
        this.pulses = pulses;
        this.kindIndex = kindIndex;
        this.tint = tint;
        if (template is not null)
        {
            statusObject = SceneObject.Instantiate(template, holder.statusRoot);
            statusObject.SetActive(false);
            iconSprite = statusObject.GetComponent<SpriteRenderer>();
            if (pulses)
            {
                pulse = statusObject.AddComponent<StatusPulse>();
            }
        }
    }

    /// <summary>True while the status is in its holder's list of shown statuses.</summary>
    public bool IsShown => holder.shown.Contains(this);

    /// <summary>
    /// Puts the status on at a level (at most the game's maximum), with its tint for that level and
    /// a fresh duration; applying again while shown keeps the running pulse. Structures take no statuses.
    /// </summary>
    public virtual void Apply(int level)
    {
        if (level < 1 || holder.IsStructure())
        {
            return;
        }

        this.level = Math.Min(level, GameRules.statusMaxLevel);
        float t = Math.Clamp((this.level - 1) * 0.15f, 0, 1);
        iconSprite?.Color = new Color(1 + (tint.r - 1) * t, 1 + (tint.g - 1) * t, 1 + (tint.b - 1) * t, tint.a);
        duration = FullDuration;
        if (!IsShown)
        {
            Show(true);
        }

        Report(true);
    }

    /// <summary>The once-a-second step: counts the duration down and ends the status at 0.</summary>
    public virtual void Tick()
    {
        if (duration > 0 && --duration <= 0)
        {
            level = 0;
            OnEnd();
            Show(false);
        }
    }

    /// <summary>Told when the countdown ends the status.</summary>
    public virtual void OnEnd()
    {
    }

    /// <summary>Keeps the status for at least the ticks, showing it when it was not shown.</summary>
    public void ExtendDuration(float ticks)
    {
        if (holder.IsStructure() || ticks <= duration)
        {
            return;
        }

        duration = ticks;
        if (!IsShown)
        {
            Show(true);
        }
    }

    /// <summary>
    /// Ends the status at once. A shown status counts even while the icon rotation has hidden it
    /// for this tick, so a cleanse or a death always ends what is on.
    /// </summary>
    public void Clear()
    {
        if (!IsShown && level <= 0)
        {
            return;
        }

        level = 0;
        duration = 0;
        Show(false);
    }

    public void Show(bool shown)
    {
        Report(shown);
        if (statusObject is not null)
        {
            if (holder.anchor is not null)
            {
                statusObject.Transform.Position = holder.anchor.Position;
            }

            statusObject.SetActive(shown);
        }

        if (!shown)
        {
            holder.shown.Remove(this);
            pulse?.Stop();
            return;
        }

        if (statusObject is not null)
        {
            statusObject.Transform.LocalScale = GetIconScale();
            pulse?.Begin(this);
        }

        if (!IsShown)
        {
            holder.shown.Add(this);
        }
    }

    /// <summary>Icons follow the unit's width up to a cap; the still cleanse marks are drawn small and shown larger.</summary>
    public Vector3 GetIconScale()
    {
        float s = MathF.Min((holder.unit?.GetWidth() ?? 0) / 20, 0.7f);
        if (!pulses)
        {
            s *= 4;
        }

        return new Vector3(s, s, s);
    }

    // The cleanse marks have no slot of their own on the hero's display and stay off it.
    private void Report(bool shown)
    {
        if (pulses && holder.unit is { } unit && ReferenceEquals(BattleController.instance?.HeroUnit(), unit))
        {
            BattleController.instance!.ShowStatusIcon(kindIndex, level, shown);
        }
    }
}
