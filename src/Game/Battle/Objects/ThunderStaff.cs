using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [WeaponTLZ] The thunder staff: when ready and a foe is in its range it hurls lightning at a random foe in
/// range, and the lightning jumps on, depth first, from each struck unit to every further foe of
/// the side closer than <see cref="range"/>, each jump 0.8 times the last. Every struck unit loses
/// spell defence for the rest of the battle. Bolts come from the pool and go back after 0.6 s.
/// </summary>
public class ThunderStaff : Weapon
{
    public const float Falloff = 0.8f;
    public const float BoltSeconds = 0.6f, BoltWidth = 2.5f, OffDelay = 1;
    public const int DamageFlags = StateFlags.Magic | StateFlags.Lei;
    public const float ShakeSeconds = 2, ShakeStrength = 2, ShakeVibrato = 10;

    public Sprite? spOn;
    public Sprite? spOff;

    /// <summary>Longest jump of the lightning between two units.</summary>
    public float range = 30;

    /// <summary>Links one strike may start.</summary>
    public int count = 4;
    public int linksLeft;
    public float cooldown;
    public readonly List<BattleUnit> rangeUnits = [];

    /// <summary>The units struck by the running strike, each once.</summary>
    public readonly List<BattleUnit> linked = [];

    // The off look waits one second after the strike and one after its bolts are gone.
    private float offTimer = -1, lateOffTimer = -1;
    // The shake after a strike, stepped here: seconds left and the seconds to the next jolt.
    private float shakeLeft, joltIn;
    private Vector3 spriteHome;
    private bool homeKept;

    // One copy of the side per depth of the chain, so a death during a walk changes no list being walked.
    private readonly List<List<BattleUnit>> walks = [];
    private int depth;

    /// <summary>The first victim's damage at a level for an attack power.</summary>
    public static int StrikeDamage(int level, int attackPower) => (int)((long)(level * 30 + 100) * attackPower / 100);

    /// <summary>The spell defence one link takes away at a level, from the owner's spell defence.</summary>
    public static int DefenceCut(int level, int ownerDefF) => (int)((long)(level * 5 + 10) * ownerDefF / 100);

    /// <summary>The staff's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.tlz.desc"), NumberText.Percent(30 * level + 100), NumberText.Percent(5 * level + 10), NumberText.Percent(5 * level + 10));

    public override void Step(float dt)
    {
        FollowMount();
        TickLooks(dt);
        StepShake(dt);
        cooldown -= dt;
        if (cooldown < 0)
        {
            ShowLook(true);
            cooldown = 0;
            TryChainStrike();
        }
    }

    public override void OnRangeEnter(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(mUnit, unit))
        {
            rangeUnits.Add(unit);
            TryChainStrike();
        }
    }

    public override void OnRangeExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            rangeUnits.Remove(unit);
        }
    }

    /// <summary>Starts a strike when the staff is ready and a foe is in range.</summary>
    public void TryChainStrike()
    {
        if (cooldown > 0 || rangeUnits.Count == 0 || mUnit?.record is not { } record)
        {
            return;
        }

        cooldown = atkInterval;
        BattleUnit facing = Pick();
        if (!facing.Alive())
        {
            return;
        }

        SetFaceLeft(Transform.Position.X > facing.Transform.Position.X);
        Shake();
        linksLeft = count;
        BattleUnit check = Pick();
        if (!check.Alive() || check.IsDead())
        {
            return;
        }

        linked.Clear();
        BattleUnit first = Pick();
        if (!first.Alive())
        {
            return;
        }

        Link(this, first, StrikeDamage(lv, record.BattleAtk()));
        linksLeft--;
        audioSource?.Play();
        offTimer = OffDelay;
        lateOffTimer = OffDelay + BoltSeconds;
    }

    private BattleUnit Pick() => rangeUnits[GameRandom.Range(0, rangeUnits.Count)];

    /// <summary>One jump of the lightning: a bolt, the spell-defence cut, the blow, then the jumps onward.</summary>
    public void Link(BaseEntity from, BattleUnit to, int amount)
    {
        linked.Add(to);
        if (PrefabsLib.instance is { } lib && LightingLine.BoltEffect < lib.effects.Count)
        {
            Vector3 mid = (from.Transform.Position + to.Transform.Position) / 2;
            SceneObject bolt = ExpiringEffect.Show(lib.effects[LightingLine.BoltEffect], mid with { Z = 0 }, BoltSeconds);
            bolt.GetComponent<LightningBolt>()?.Connect(
                from.Transform, new Vector3(0, 0.25f * from.GetHeight(), 0), to.Transform, new Vector3(0, 0.25f * to.GetHeight(), 0), BoltWidth);
        }

        if (mUnit?.record is { } record)
        {
            to.AddDefFBonus(-DefenceCut(lv, record.BattleDefF()));
            to.TakeDamage(mUnit, amount, DamageFlags, DamageSource.Far, null, 0);
        }

        ChainFrom(to, (int)(amount * Falloff));
    }

    /// <summary>The jumps onward from a struck unit, to every foe of the side near it not struck yet.</summary>
    public void ChainFrom(BattleUnit from, int amount)
    {
        if (linksLeft < 1 || mUnit is null)
        {
            return;
        }

        if (walks.Count == depth)
        {
            walks.Add([]);
        }

        List<BattleUnit> walk = walks[depth++];
        walk.Clear();
        walk.AddRange(Hostility.EnemiesOf(mUnit));
        Vector3 at = from.Transform.Position;
        foreach (BattleUnit unit in walk)
        {
            if (!unit.Alive())
            {
                continue;
            }

            Vector3 there = unit.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(there.X, there.Y)) < range && Hostility.IsHostile(mUnit, unit) && !linked.Contains(unit))
            {
                Link(from, unit, amount);
                linksLeft--;
            }
        }

        walk.Clear();
        depth--;
    }

    private void Shake()
    {
        if (sprite is null)
        {
            return;
        }

        if (!homeKept)
        {
            homeKept = true;
            spriteHome = sprite.Transform.LocalPosition;
        }

        shakeLeft = ShakeSeconds;
        joltIn = 0;
    }

    // Ten jolts a second in a random direction (a look only, so not from the battle's seeded random), fading out.
    private void StepShake(float dt)
    {
        if (shakeLeft <= 0 || sprite is null)
        {
            return;
        }

        shakeLeft -= dt;
        if (shakeLeft <= 0)
        {
            sprite.Transform.LocalPosition = spriteHome;
            return;
        }

        if ((joltIn -= dt) > 0)
        {
            return;
        }

        joltIn = 1f / ShakeVibrato;
        float angle = Random.Shared.NextSingle() * MathF.Tau, strength = ShakeStrength * shakeLeft / ShakeSeconds;
        sprite.Transform.LocalPosition = spriteHome + new Vector3(MathF.Cos(angle) * strength, MathF.Sin(angle) * strength, 0);
    }

    private void TickLooks(float dt)
    {
        if (offTimer >= 0 && (offTimer -= dt) < 0)
        {
            ShowLook(false);
        }

        if (lateOffTimer >= 0 && (lateOffTimer -= dt) < 0)
        {
            ShowLook(false);
        }
    }

    private void ShowLook(bool on)
    {
        if (sprite is null)
        {
            return;
        }

        if ((on ? spOn : spOff) is { } look)
        {
            sprite.Sprite = look;
        }

        sprite.Color = on ? Color.White : new Color(0.55f, 0.55f, 0.65f, 1);
    }
}
