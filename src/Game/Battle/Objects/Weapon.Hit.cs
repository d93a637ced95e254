using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The moment of impact: charge, throw or strike, hit effects, hit stop and the socketed beads.</summary>
public partial class Weapon
{
    /// <summary>Live hit effects per weapon; a newer one removes the oldest.</summary>
    public const int MaxHitEffects = 3;

    /// <summary>The effect template the life bead shows on its owner.</summary>
    public const int HealEffectIndex = BattleEffectArt.HealEffect;

    /// <summary>Skill-effect templates the beads spawn.</summary>
    public const int SnowExplosionIndex = 21;
    public const int FireExplosionIndex = 22;
    public const int FountainLZIndex = 23;
    public const int LightingLineIndex = 24;

    /// <summary>Game seconds a strike freezes for, and when a hit effect slows, runs on and goes.</summary>
    public const float HitStopSeconds = 0.15f, HitSlowAt = 0.1f, HitRestoreAt = 0.2f, HitGoneAt = 0.7f;

    // The live hit effects' fades, and the hit stop's time left.
    private readonly List<HitFade> hitFades = [];
    private float hitStopLeft;

    /// <summary>Beads that already fired during the running hit event, by socket position.</summary>
    private ulong firedBeads;

    // The units of the running hit event, copied from the contacts before the first blow.
    private readonly List<BattleUnit> struck = [];

    /// <summary>
    /// The strike of an empowered weapon whose active skill takes over the blow; the skill sets it
    /// while it empowers the weapon. It replaces nothing: the targets in reach are struck after it.
    /// </summary>
    public Action<Weapon>? empoweredStrike;

    /// <summary>The empowered strike of the skill that knocks its victims back, 39 % of struck targets.</summary>
    public bool empoweredKnockBack;

    /// <summary>The hit event of the strike animation.</summary>
    public void OnAttackCallback()
    {
        if (mUnit is { } fallen && fallen.IsDead())
        {
            return;
        }

        ChargeActiveSkill(1);
        if (throwTemplate is not null)
        {
            LaunchThrow();
            return;
        }

        if (empowered && actSk is JudgementSwordSkill)
        {
            empoweredStrike?.Invoke(this);
        }

        if (mUnit is not { } owner)
        {
            firedBeads = 0;
            return;
        }

        // A blow can end a contact or a life at once, so the units in reach are gathered first.
        struck.Clear();
        struck.AddRange(inRange);
        for (int i = struck.Count - 1; i >= 0; i--)
        {
            BattleUnit victim = struck[i];
            if (CanHit(victim))
            {
                Strike(owner, victim);
            }
        }

        struck.Clear();
        firedBeads = 0;
    }

    private void Strike(BattleUnit owner, BattleUnit victim)
    {
        SpawnHitEffect(EffectPoint(victim));
        StartHitStop();
        int element = bwItem?.socketElement ?? 0;
        int flags = element < 1 ? StateFlags.Physical : element | StateFlags.Magic;
        BeadResult beads = ApplyBeads(owner, victim, ref flags);
        if (empowered && actSk is GiantClubSkill && GameRandom.Range(0, 100) >= 61)
        {
            victim.GetFSM()?.ApplyHitBack(owner, 40, 40, 0);
        }

        int dealt = victim.TakeDamage(owner, owner.GetAtk() + beads.Bonus + damage, flags, DamageSource.Short, skills.Count > 0 ? skills[0] : null, poNaili);
        if (beads.Steal > 0)
        {
            owner.ChangeHp((int)(beads.Steal * dealt), null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }

        if (beads.Execute >= 1 && victim.IsDead())
        {
            CombatTextPool.Show(CombatTextStyle.Secret, WeaponTexts.Execution, Transform.Position);
        }
    }

    /// <summary>The strike point when it lies well inside the target, else the target's centre raised halfway towards it.</summary>
    public Vector3 EffectPoint(BattleUnit victim)
    {
        Vector3 strike = (atkPos ?? Transform).Position;
        Vector3 centre = victim.GetCenter();
        if (MathF.Abs(strike.X - centre.X) < 0.4f * victim.GetWidth() && MathF.Abs(strike.Y - centre.Y) < 0.4f * victim.GetHeight())
        {
            return strike;
        }

        return centre + new Vector3(0, (strike.Y - centre.Y) * 0.5f, 0);
    }

    /// <summary>What the beads add to one struck target.</summary>
    public readonly record struct BeadResult(int Bonus, float Steal, int Execute);

    /// <summary>Runs the socketed beads for one struck target, in socket order; once-per-event beads mark themselves.</summary>
    public BeadResult ApplyBeads(BattleUnit owner, BattleUnit victim, ref int flags)
    {
        if (bwItem is not { } piece)
        {
            return default;
        }

        int bonus = 0, execute = 0;
        float steal = 0;
        UnitData me = owner.record!;
        UnitData them = victim.record!;
        for (int i = 0; i < piece.sockets.Count && i < 64; i++)
        {
            ulong mark = 1UL << i;
            if ((firedBeads & mark) != 0)
            {
                continue;
            }

            ItemStack bead = piece.sockets[i];
            switch (bead.pearlKind)
            {
                case PearlKind.CSZ:
                    if (HpRatio(me) < 1 && GameRandom.Range(0, 100) < bead.chance)
                    {
                        owner.ChangeHp((int)(me.MaxHp() * bead.value / 100f), null, null, true, StateFlags.Physical, DamageSource.None, 0);
                        owner.AttachEffect(RegistryEffect(HealEffectIndex), 1.5f, Vector3.Zero, true, true, 0, true);
                    }

                    break;
                case PearlKind.SPZ:
                    bonus = (int)(them.Hp() * bead.value / 100f);
                    break;
                case PearlKind.SXZ:
                    steal = bead.value / 100f;
                    break;
                case PearlKind.WLZ:
                    bonus = (int)(bead.value * (them.MaxHp() - them.Hp()) / 100f);
                    execute = bead.value2;
                    if (HpRatio(them) < 0.3f)
                    {
                        flags = StateFlags.TrueDamage;
                    }

                    break;
                case PearlKind.NSZ when GameRandom.Range(0, 100) < bead.value:
                    SpawnBeadEffect(SnowExplosionIndex, owner, victim, (int)(owner.GetSpellDefence() * bead.value2 / 100f));
                    firedBeads |= mark;
                    break;
                case PearlKind.SLZ when GameRandom.Range(0, 100) <= 29:
                    if (SpawnBeadEffect(FountainLZIndex, owner, victim, (int)(me.Fc() * bead.value / 100f)) is { } fountain)
                    {
                        fountain.height = 50;
                        fountain.Transform.LocalScale *= 2;
                    }

                    firedBeads |= mark;
                    break;
                case PearlKind.HLZ when GameRandom.Range(0, 100) <= 39:
                    SpawnBeadEffect(FireExplosionIndex, owner, victim, (int)(owner.GetAtk() * bead.value / 100f));
                    firedBeads |= mark;
                    break;
                case PearlKind.LLZ when GameRandom.Range(0, 100) <= 29:
                    if (SpawnBeadEffect(LightingLineIndex, owner, victim, (int)(owner.GetAtk() * bead.value / 100f)) is IChainEffect chain)
                    {
                        chain.StartChain(victim);
                    }

                    firedBeads |= mark;
                    break;
                case PearlKind.XWZ when GameRandom.Range(0, 100) < bead.value:
                    HastenRandomSkill(me);
                    firedBeads |= mark;
                    break;
            }
        }

        return new BeadResult(bonus, steal, execute);
    }

    private static float HpRatio(UnitData record) => record.MaxHp() > 0 ? (float)record.Hp() / record.MaxHp() : 0;

    private static Template? RegistryEffect(int index) =>
        PrefabsLib.instance is { } lib && index < lib.effects.Count ? lib.effects[index] : null;

    /// <summary>A skill effect from the registry, joined to the owner's side, carrying the damage and standing at the victim.</summary>
    private static SkillEntity? SpawnBeadEffect(int index, BattleUnit owner, BattleUnit victim, int amount)
    {
        if (SkillEntity.Spawn(index, victim.Transform.Position) is not { } effect)
        {
            return null;
        }

        effect.Init(owner, null);
        effect.damage = amount;
        return effect;
    }

    /// <summary>A random one of the first six equipped skills of the owner's record is hastened now and 0.8 s later.</summary>
    private static void HastenRandomSkill(UnitData record)
    {
        int index = GameRandom.Range(0, 6);
        if (index < record.equippedSkills.Count && record.equippedSkills[index] is Skill skill)
        {
            skill.Hasten(0.8f);
            DelayedCall.After(0.8f, () => skill.Hasten(0.8f));
        }
    }

    /// <summary>Charges the active skill once per hit event: as much a strike as the map says times the charge factor.</summary>
    public void ChargeActiveSkill(float divisor)
    {
        if (actSk is null || empowered || mUnit is not { canJiqi: >= 1 })
        {
            return;
        }

        float per = BattleController.instance?.map?.StrikeCharge ?? BattleMap.BaseStrikeCharge;
        actSk.AddEnergy(per / divisor * chargeFactor);
    }

    /// <summary>A hostile, vulnerable, active unit within the strike point's reach.</summary>
    public bool CanHit(BaseEntity unit)
    {
        if (mUnit is null || !unit.Alive() || ReferenceEquals(unit.GetPlayer(), mUnit.GetPlayer()) || unit.invincibleTime > 0 || isIgnore || !unit.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Vector3 from = (atkPos ?? Transform).Position;
        Vector3 centre = unit.GetCenter();
        return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(centre.X, centre.Y)) < hitRange + (unit.GetWidth() + unit.GetHeight()) * 0.5f;
    }

    /// <summary>
    /// Makes a hit effect at the point (a reusable template's from the pool, its particles fired
    /// afresh); a fourth live one removes the oldest. Each one's fade is timed by the weapon's frame.
    /// </summary>
    public void SpawnHitEffect(Vector3 point)
    {
        if (effectTemplate is null)
        {
            return;
        }

        SceneObject effect = effectTemplate.Reusable ? ObjectPool.Take(effectTemplate, point) : SceneObject.Instantiate(effectTemplate, point);
        lastHitEffect = effect;
        SetHitEffectSpeed(1);
        RestartParticles(effect);
        hitEffects.Add(effect);
        if (hitEffects.Count > MaxHitEffects)
        {
            ObjectPool.Release(hitEffects[0]);
            hitEffects.RemoveAt(0);
        }

        hitFades.Add(new HitFade(effect, 0));
    }

    // Each hit effect's fade: at 0.1 s the newest effect's particles slow to a fifth, at 0.2 s they
    // run at full speed again, and at 0.7 s the effect goes (back to the pool when it came from there).
    private void StepHitFades(float dt)
    {
        for (int i = 0; i < hitFades.Count; i++)
        {
            (SceneObject effect, float age) = hitFades[i];
            float now = age + dt;
            if (age < HitSlowAt && now >= HitSlowAt)
            {
                SetHitEffectSpeed(0.2f);
            }

            if (age < HitRestoreAt && now >= HitRestoreAt)
            {
                SetHitEffectSpeed(1);
            }

            if (now < HitGoneAt)
            {
                hitFades[i] = new HitFade(effect, now);
                continue;
            }

            hitFades.RemoveAt(i--);
            if (hitEffects.Remove(effect))
            {
                ObjectPool.Release(effect);
            }
        }
    }

    // The fades left when the weapon goes: their effects go with it.
    private void EndHitFades()
    {
        foreach (SceneObject effect in hitEffects)
        {
            if (effect.Alive())
            {
                ObjectPool.Release(effect);
            }
        }

        hitEffects.Clear();
        hitFades.Clear();
    }

    private static void RestartParticles(SceneObject effect)
    {
        Restart(effect.GetComponent<ParticleEmitter>());
        IReadOnlyList<SceneObject> children = effect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Restart(children[i].GetComponent<ParticleEmitter>());
        }

        static void Restart(ParticleEmitter? emitter)
        {
            emitter?.Clear();
            emitter?.Play();
        }
    }

    /// <summary>Slows or restores the particles of the newest hit effect and of its direct children.</summary>
    public void SetHitEffectSpeed(float speed)
    {
        if (!lastHitEffect.Alive())
        {
            return;
        }

        lastHitEffect!.GetComponent<ParticleEmitter>()?.SimulationSpeed = speed;
        // By index: a loop over the read-only list would box its enumerator at every strike.
        IReadOnlyList<SceneObject> children = lastHitEffect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponent<ParticleEmitter>()?.SimulationSpeed = speed;
        }
    }

    /// <summary>Freezes the strike for 0.15 s; several targets of one event make one stop.</summary>
    public void StartHitStop()
    {
        if (hitStopping)
        {
            return;
        }

        hitStopping = true;
        hitStopLeft = HitStopSeconds;
        animator?.Speed = 0;
    }

    // The hit stop's end, timed by the weapon's frame in game time.
    private void StepHitStop(float dt)
    {
        if (!hitStopping)
        {
            return;
        }

        hitStopLeft -= dt;
        if (hitStopLeft <= 0)
        {
            UpdateStrikeSpeed();
            hitStopping = false;
        }
    }

    /// <summary>Throws the weapon's thrown object at the first unit in range.</summary>
    public virtual void LaunchThrow()
    {
        if (throwTemplate is null || inRange.Count == 0 || mUnit is null)
        {
            return;
        }

        throwEntity = Throw.Spawn(throwTemplate, Transform.Position);
        if (throwEntity is null)
        {
            return;
        }

        throwEntity.lv = lv;
        throwEntity.LaunchAt(mUnit, this, inRange[0], true, false);
    }

    // A live hit effect and the game seconds since it appeared.
    private readonly record struct HitFade(SceneObject Effect, float Age);
}
