using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A bomb laid by the hero's bomb skill: it drops to the ground, counts its fuse down in battle
/// seconds with its star blinking, shows the last seconds over itself, and bursts, striking and
/// throwing every enemy in its area (a building stands its ground). With a fuse past
/// <see cref="ContactFuse"/> it is a contact mine that bursts as soon as an enemy inside comes near.
/// </summary>
public class Bomb : SkillEntity
{
    /// <summary>The effect-list entry of the burst.</summary>
    public const int BurstEffect = 10;
    public const float BurstSeconds = 3;

    /// <summary>A fuse longer than this makes the bomb a contact mine.</summary>
    public const int ContactFuse = 10000;

    /// <summary>The fuse of a timed bomb and of a contact mine, in seconds.</summary>
    public const int TimedFuse = 4, MineFuse = 99999;

    /// <summary>A contact mine goes off when an enemy is nearer than this times its width scale.</summary>
    public const float ContactReach = 4;

    /// <summary>The highest count shown over the bomb.</summary>
    public const int ShownCount = 9;

    public const float KnockX = 30, KnockY = 75;

    /// <summary>The blinking part of the bomb's look.</summary>
    public Transform? star;

    /// <summary>Whole seconds left on the fuse; the layer sets it before the bomb starts.</summary>
    public int timeCount = TimedFuse;

    /// <summary>The fuse in seconds, from <see cref="timeCount"/> at the start; 0 bursts at once.</summary>
    public int fuseLimit;

    /// <summary>Battle seconds since the start.</summary>
    public float fuseClock;

    /// <summary>Battle seconds since the last count-down step.</summary>
    public float secondClock;

    // The count a life starts with when its layer sets none.
    private int templateCount = TimedFuse;
    private int blinks;
    private bool countKept;

    // Laid at the caster's knees, it falls to the ground below.
    private readonly GroundDrop drop = new();

    protected override void OnLifeStart()
    {
        drop.Begin(Transform.Position);
        fuseLimit = timeCount;
        blinks = timeCount;
        star?.LocalScale = Vector3.Zero;
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is BattleUnit unit && IsValidTarget(unit))
        {
            unitsInside.Add(unit);
        }
    }

    protected override void Step()
    {
        if (!drop.Step(Transform, Time.deltaTime))
        {
            DestroySelf();
            return;
        }

        float dt = BattleDelta;
        fuseClock += dt;
        Blink();
        if (fuseLimit > ContactFuse && EnemyNear())
        {
            fuseLimit = 0;
        }

        if (fuseClock > fuseLimit)
        {
            Burst();
            return;
        }

        secondClock += dt;
        if (secondClock > 1)
        {
            secondClock = 0;
            timeCount--;
            if (timeCount <= ShownCount)
            {
                CombatTextPool.ShowNumber(CombatTextStyle.Secret, timeCount, Transform.Position);
            }
        }
    }

    /// <summary>The burst: every enemy inside is struck and thrown, the flash shows, and the bomb is gone.</summary>
    public void Burst()
    {
        List<BattleUnit> round = Gather(unitsInside);
        for (int i = round.Count - 1; i >= 0; i--)
        {
            BattleUnit unit = round[i];
            Hit(unit, damage, lingGenCode | StateFlags.Magic, DamageSource.Continue);
            if (unit.record?.IsBuilding() != true)
            {
                unit.GetFSM()?.ApplyHitBack(this, KnockX, KnockY, 0);
            }
        }

        if (PrefabsLib.instance is { } lib && BurstEffect < lib.effects.Count)
        {
            SceneObject flash = ExpiringEffect.Show(lib.effects[BurstEffect], Transform.Position, BurstSeconds);
            flash.Transform.LocalScale *= 2 * Transform.LocalScale.X;
        }

        DestroySelf();
    }

    // The first enemy inside, in order of entry, that stands nearer than the contact reach.
    private bool EnemyNear()
    {
        float reach = ContactReach * Transform.LocalScale.X;
        Vector3 at = Transform.Position;
        foreach (BattleUnit unit in unitsInside)
        {
            Vector3 p = unit.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y)) < reach)
            {
                return true;
            }
        }

        return false;
    }

    // The star grows and shrinks once a battle second, as many times as the fuse has seconds.
    private void Blink()
    {
        if (star is null || fuseClock >= blinks)
        {
            return;
        }

        float phase = fuseClock % 2;
        float s = phase < 1 ? phase : 2 - phase;
        star.LocalScale = new Vector3(s, s, 1);
    }

    protected override void Reset()
    {
        base.Reset();
        if (!countKept)
        {
            countKept = true;
            templateCount = timeCount;
        }

        (timeCount, fuseLimit, fuseClock, secondClock, blinks) = (templateCount, 0, 0, 0, 0);
    }
}
