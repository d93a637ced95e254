using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The animation clips of a battle unit: a pose curve on its drawn shape and the events its state
/// machine listens for. An attack lunges toward the target and lands (<see cref="AttackEvent"/>) at
/// the peak of the lunge; a cast raises the unit, starting and ending its spell with events; a
/// control clip reports its end. Clip lengths and event times are the same for every kind, so a hit
/// lands on the lunge whatever the unit.
/// </summary>
public static class UnitClips
{
    public const string AttackEvent = "AttackCallBack";
    public const string AttackEndEvent = "AttackEndCallBack";
    public const string SpellStartEvent = "SpellStartCallBack";
    public const string SpellEndEvent = "SpellEndCallBack";
    public const string ControlEndEvent = "OnControlEndCallBack";

    public const float AttackSeconds = 0.6f;
    public const float AttackLandsAt = 0.3f;
    public const float SpellSeconds = 0.8f;
    public const float ControlSeconds = 0.5f;

    /// <summary>Two sprite pixels, the idle bob, in world units.</summary>
    private const float Bob = 2 / UnitArt.PixelsPerUnit;

    // Clips hold no state of their own (the animator keeps the time), so every unit shares one set.
    [OutlivesReset("the units' clips, the same in every battle")]
    private static readonly Lazy<(string[] Names, AnimationClip Clip)[]> states = new(Build);
    [OutlivesReset("the units' fall clip, the same in every battle")]
    private static readonly Lazy<AnimationClip> death = new(() =>
        new AnimationClip("Death", 1f, pose: new PoseCurve(new(0, Pose.Identity), new(1, new Pose(new Vector2(0, -Bob * 4), 0.2f, 70, 0.5f)))));

    /// <summary>Adds a state for every action the unit plays, named as the action.</summary>
    public static void AddTo(Animator animator, float idleStart)
    {
        (string[] Names, AnimationClip Clip)[] all = states.Value;
        foreach ((string[] names, AnimationClip clip) in all)
        {
            foreach (string name in names)
            {
                animator.AddState(name, clip);
            }
        }

        animator.AddState(death.Value);
        AnimationClip idle = all[0].Clip;
        animator.DefaultState = idle.Name;
        animator.Play(idle.Name, idleStart);
    }

    private static (string[] Names, AnimationClip Clip)[] Build()
    {
        AnimationClip idle = Looping("Idle", 1 / 1.5f, new PoseKey(0.5f, new Pose(new Vector2(0, Bob), -0.015f, 0, 0)));
        AnimationClip walk = Looping("Walk", 0.5f, new PoseKey(0.25f, new Pose(new Vector2(0, Bob), 0.04f, -4, 0)), new PoseKey(0.75f, new Pose(Vector2.Zero, -0.03f, -4, 0)));
        AnimationClip control = new("Control", ControlSeconds, events: [new AnimationEvent(ControlSeconds, ControlEndEvent)],
            pose: new PoseCurve(new(0, new Pose(Vector2.Zero, 0.06f, 8, 0.3f)), new(1, Pose.Identity)));
        return
        [
            (["Idle", "Stop", "StandUp", "Call", "Up", "Down"], idle),
            (["Walk", "Fly", "Dash"], walk),
            (["Attack", "Attack2", "Attack3", "AttackBow"], Attack("Attack")),
            (["Spell", "Spell2", "Spell3", "Boom"], Spell("Spell")),
            (["Control", "HitFly", "FlyByHit"], control),
        ];
    }

    private static AnimationClip Looping(string name, float seconds, params PoseKey[] middle) =>
        new(name, seconds, loop: true, pose: new PoseCurve([new(0, Pose.Identity), .. middle, new(1, Pose.Identity)]));

    /// <summary>A wind-up, a lunge forward (the art faces left, so forward is -x), the blow, and back.</summary>
    private static AnimationClip Attack(string name)
    {
        float land = AttackLandsAt / AttackSeconds;
        var windUp = new Pose(new Vector2(Bob * 2, 0), -0.05f, 6, 0);
        var lunge = new Pose(new Vector2(-Bob * 4, 0), 0.06f, -10, 0);
        return new AnimationClip(name, AttackSeconds,
            events: [new AnimationEvent(AttackLandsAt, AttackEvent), new AnimationEvent(AttackSeconds, AttackEndEvent)],
            pose: new PoseCurve(new(0, Pose.Identity), new(land * 0.5f, windUp), new(land, lunge), new(1, Pose.Identity)));
    }

    private static AnimationClip Spell(string name)
    {
        var raised = new Pose(new Vector2(0, Bob * 2), -0.06f, 0, 0.25f);
        return new AnimationClip(name, SpellSeconds,
            events: [new AnimationEvent(0.2f, SpellStartEvent), new AnimationEvent(SpellSeconds * 0.9f, SpellEndEvent)],
            pose: new PoseCurve(new(0, Pose.Identity), new(0.25f, raised), new(0.9f, raised), new(1, Pose.Identity)));
    }
}
