using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// What every fighting unit carries besides its behaviour: its unit record and the forwarders
/// through which skills change its battle bonuses, its shield and HP bar, its active and card
/// skills, the named effect values that area effects share, the five element gauges that feed its
/// statuses, the per-battle combat values, fixed action sprites and the jump and walk dust.
/// </summary>
public class UnitBase : BaseEntity, ICombatUnit
{
    private const int FurtherCombatValues = 6;

    private readonly float[] furtherCombatValues = new float[FurtherCombatValues];
    private RectTransform? uiRect;

    /// <summary>The unit's name in the unit catalogue; the battle set-up builds its record from it.</summary>
    public string? unitName;
    public string? id;

    /// <summary>The root of the HP bar over the unit.</summary>
    public Transform? hpProgress;

    /// <summary>The inner bar, scaled by the HP ratio and coloured by side.</summary>
    public Transform? hpPrigressInside;

    /// <summary>The unit's charged skills, fired from the charge buttons.</summary>
    public readonly List<ActiveSkill> actSkills = [];

    /// <summary>The unit's card skills, asked at every hit and ticked every frame.</summary>
    public readonly List<CardSkill> psvSkills = [];

    /// <summary>Named values of the area effects acting on the unit.</summary>
    public readonly Dictionary<string, EffectValues> effectDir = [];

    public StatusHolder? bufferHandle;
    public ActivityKind currActType;

    /// <summary>Factor on magic damage taken.</summary>
    public float ngPct = 1;

    /// <summary>Factor on non-magic damage taken.</summary>
    public float wgPct = 1;

    /// <summary>Extra critical-hit chance as a fraction (0.05 is 5 points).</summary>
    public float bj;
    public float bjsh;
    public float xx;

    /// <summary>Damage-reduction fraction: damage taken is multiplied by 1 minus it.</summary>
    public float shjm;

    /// <summary>The current shield.</summary>
    public float hudun;

    /// <summary>Fixed action sprites; entry 0 stands for the animated look.</summary>
    public readonly List<Sprite?> actions = [];

    /// <summary>The unit may launch its weapon's active skill while above 0.</summary>
    public int canJiqi = 1;
    public Template? jumpEffectTemplate;
    public Template? walkEffectTemplate;

    /// <summary>Element gauges, filled by elemental hits; statuses start from them.</summary>
    public float huo;
    public float lei;
    public float shui;
    public float xue;
    public float an;

    /// <summary>The unit record; none until the battle set-up binds one.</summary>
    public UnitData? record { get; protected set; }

    /// <summary>The index of the fixed sprite shown now.</summary>
    public int ActionSpriteIndex { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (hpProgress is not null)
        {
            UpdateHpBarColor();
        }
    }

    /// <summary>Without a record, or with no HP left.</summary>
    public bool IsDead() => record is null || record.Hp() < 1;

    public int GetAtk() => record!.BattleAtk();

    /// <summary>The record's crit rate plus the battle's extra chance, in percent.</summary>
    public int GetCritChance() => record!.Crt() + (int)(bj * 100);

    public float GetShieldRatio() => hudun / (record!.Hdd() + 1);

    public RectTransform? GetUiRect() => uiRect ??= SceneObject.GetComponent<RectTransform>();

    public void AddAtkBonus(int amount) => record!.AddBonusAtk(amount);

    public void AddDefBonus(int amount) => record!.AddBonusDef(amount);

    public void AddDefFBonus(int amount) => record!.AddBonusDefF(amount);

    public void AddAtkSpeedBonus(int amount) => record!.AddBonusAtkSpeed(amount);

    /// <summary>Raises the shield to the value, never above the record's maximum; a lower value changes nothing.</summary>
    public void RaiseShield(float value)
    {
        if (value > hudun)
        {
            hudun = MathF.Min(value, record!.Hdd());
        }
    }

    /// <summary>
    /// Lets a present shield take a change: a loss comes off the shield (the absorbed part shows as
    /// a number) and what the shield could not take is returned; a gain raises it without a cap. An
    /// empty shield takes nothing and returns the change.
    /// </summary>
    public float AbsorbByShield(float change)
    {
        if (hudun <= 0)
        {
            return change;
        }

        float total = hudun + change;
        float old = hudun;
        hudun = total;
        float absorbed = change;
        if (hudun < 0)
        {
            hudun = 0;
            absorbed = -old;
        }

        if (absorbed < 0)
        {
            ShowNumber(CombatTextStyle.Def, Math.Abs((int)absorbed));
        }

        return total > 0 ? 0 : total;
    }

    /// <summary>The inner bar's width follows the HP ratio; at no HP it collapses.</summary>
    public void RefreshHpBar()
    {
        if (hpPrigressInside is null || record is null)
        {
            return;
        }

        int hp = record.Hp();
        if (hp < 1)
        {
            hpPrigressInside.LocalScale = Vector3.Zero;
        }

        Vector3 s = hpPrigressInside.LocalScale;
        hpPrigressInside.LocalScale = new Vector3(hp / (float)record.MaxHp(), s.Y, s.Z);
    }

    public void UpdateHpBarColor()
    {
        if (hpPrigressInside?.SceneObject.GetComponent<SpriteRenderer>() is { } bar)
        {
            bar.Color = BattleSideRegistry.RegistryInstance().SideColour(GetPlayer());
        }
    }

    public override void SetPlayer(BattleSide side)
    {
        base.SetPlayer(side);
        UpdateHpBarColor();

        // The hit box moves to its side's layer, where the side's own thrown objects never reach it.
        if (GameLayers.IsHitBox(SceneObject.Layer))
        {
            SceneObject.Layer = GameLayers.HitBoxOf(BattleSideRegistry.RegistryInstance().SideIndex(side));
        }
    }

    /// <summary>A magic hit that takes HP fills the gauge of its first element (status ticks excepted).</summary>
    public void AddElementGauge(int flags, int hpChange)
    {
        if (hpChange >= 0 || (flags & StateFlags.NoGauge) != 0 || !StateFlags.IsElemental(flags))
        {
            return;
        }

        switch (StateFlags.FirstElement(flags))
        {
            case StateFlags.Huo: huo -= hpChange; break;
            case StateFlags.Lei: lei -= hpChange; break;
            case StateFlags.Shui: shui -= hpChange; break;
            case StateFlags.Xue: xue -= hpChange; break;
            case StateFlags.An: an -= hpChange; break;
        }
    }

    /// <summary>A magic hit scaled by the attacker's attack and this unit's defence of its element.</summary>
    public int ApplyElement(UnitBase? attacker, int flags, int amount)
    {
        if (!StateFlags.IsElemental(flags))
        {
            return amount;
        }

        (int attack, int defence) = StateFlags.FirstElement(flags) switch
        {
            StateFlags.Huo => (attacker?.record?.Huo() ?? 0, record!.HuoDef()),
            StateFlags.Lei => (attacker?.record?.Lei() ?? 0, record!.LeiDef()),
            StateFlags.Shui => (attacker?.record?.Shui() ?? 0, record!.ShuiDef()),
            StateFlags.Xue => (attacker?.record?.Xue() ?? 0, record!.XueDef()),
            StateFlags.An => (attacker?.record?.An() ?? 0, record!.AnDef()),
            _ => (0, 0),
        };
        return GameRules.ScaleByPercents(attacker, amount, attack, defence);
    }

    /// <summary>One more source of the named effect; the values are kept from the first source.</summary>
    public EffectValues AcquireEffect(string name, float[] values)
    {
        if (effectDir.TryGetValue(name, out EffectValues? existing))
        {
            existing.count++;
            return existing;
        }

        var created = new EffectValues(values);
        effectDir[name] = created;
        return created;
    }

    /// <summary>One source fewer; the last one removes the entry. None for an unknown name.</summary>
    public EffectValues? ReleaseEffect(string name)
    {
        if (!effectDir.TryGetValue(name, out EffectValues? existing))
        {
            return null;
        }

        if (existing.count-- <= 1)
        {
            effectDir.Remove(name);
        }

        return existing;
    }

    /// <summary>Shows a fixed action sprite instead of the animation (index 0 goes back to it).</summary>
    public void ShowActionSprite(int index)
    {
        if (record is null || record.Hp() <= 0 || index == ActionSpriteIndex || index >= actions.Count)
        {
            return;
        }

        ActionSpriteIndex = index;
        animator?.Enabled = index == 0;
        sprite?.Sprite = actions[index];
    }

    public void PlayJumpEffect()
    {
        if (AttachEffect(jumpEffectTemplate, 0.5f, Vector3.Zero, false, false, 0, true) is { } dust)
        {
            dust.Transform.LocalScale *= GetWidth();
        }
    }

    public void PlayWalkEffect() => AttachEffect(walkEffectTemplate, 1, Vector3.Zero, false, false, 0, true);

    /// <summary>Zeroes the ten per-battle combat values.</summary>
    public void ClearCombatBonuses()
    {
        bj = bjsh = xx = shjm = 0;
        Array.Clear(furtherCombatValues);
    }

    /// <summary>
    /// Puts back what a life changed on the unit for a pooled one's next life (<see cref="BeginEntityLife"/>
    /// first): no skills listed (the next record binds its own), no area effects, statuses, shield,
    /// gauges or battle bonuses, the animated look, and the HP bar at its full size.
    /// </summary>
    protected void BeginUnitLife()
    {
        BeginEntityLife();
        actSkills.Clear();
        psvSkills.Clear();
        effectDir.Clear();
        bufferHandle?.ClearAll();
        currActType = ActivityKind.Wait;
        ngPct = wgPct = 1;
        ClearCombatBonuses();
        hudun = 0;
        canJiqi = 1;
        huo = lei = shui = xue = an = 0;
        if (ActionSpriteIndex != 0 && actions.Count > 0)
        {
            sprite?.Sprite = actions[0];
        }

        ActionSpriteIndex = 0;
        animator?.Enabled = true;
        hpPrigressInside?.LocalScale = Vector3.One;
    }

    /// <summary>A floating number over the unit's head, clear of its HP bar.</summary>
    protected void ShowNumber(CombatTextStyle style, int value) =>
        CombatTextPool.ShowNumber(style, value, new Vector3(TextAnchor(), 0));

    /// <summary>A floating word over the unit's head, clear of its HP bar (a skill's notice).</summary>
    public void ShowNotice(CombatTextStyle style, string text) =>
        CombatTextPool.Show(style, text, new Vector3(TextAnchor(), 0));

    /// <summary>Where the unit's floating texts start.</summary>
    protected virtual Vector2 TextAnchor() => new(Transform.Position.X, Transform.Position.Y + GetHeight());
}
