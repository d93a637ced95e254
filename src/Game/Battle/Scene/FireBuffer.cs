using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Burning ground: units of the hero's side standing in it lose 2 % of their maximum health five
/// times a second, and one that falls steeply onto it is knocked up and loses 10 % at once. Enemies
/// walk through it unharmed. Its flames, its first child's sprite, flicker.
/// </summary>
public class FireBuffer : SceneScript
{
    public const float TickSeconds = 0.2f;
    public const float TickShare = 0.02f, LandingShare = 0.1f;

    /// <summary>Seconds of battle time the landing burst stays.</summary>
    public const float LandingSeconds = 2;

    public const int DamageFlags = StateFlags.Magic | StateFlags.Huo;

    /// <summary>Hero-side units inside, in order of entry, one entry per entering contact.</summary>
    public readonly List<BattleUnit> trackedUnits = [];

    public SpriteRenderer? flameSprite;
    public float tickTimer;
    public Color flameColour = Color.White;
    public float brightness;
    public bool brightening = true;

    // The units of one round of ticks, so a death inside the round changes no list being walked.
    private readonly List<BattleUnit> struck = [];

    protected override void Start()
    {
        tickTimer = TickSeconds;
        flameSprite = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<SpriteRenderer>() : null;
        brightness = GameRandom.RangeInclusive(0.3f, 1f);
    }

    /// <summary>True when the unit drops onto the fire steeply: in its drop state, falling more than twice as fast as it drifts.</summary>
    public static bool FallsOnto(BattleUnit unit) =>
        unit.GetFSM()?.HasState<DropState>() == true && unit.rb is { } body && MathF.Abs(body.Velocity.Y) > 2 * MathF.Abs(body.Velocity.X);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BattleUnit>() is not { } unit || !unit.OnHeroSide())
        {
            return;
        }

        trackedUnits.Add(unit);
        tickTimer = 0;
        if (!FallsOnto(unit) || unit.record is not { } record)
        {
            return;
        }

        if (PrefabsLib.instance is { } lib && BattleEffectArt.FireLandingEffect < lib.effects.Count)
        {
            ExpiringEffect.Show(lib.effects[BattleEffectArt.FireLandingEffect], unit.Transform.Position, LandingSeconds);
        }

        unit.GetFSM()?.ApplyFlyByHit(null, 30, 60, 0, false);
        unit.TakeDamage(null, (int)(record.MaxHp() * LandingShare), DamageFlags, DamageSource.Continue, null, 0);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BattleUnit>() is { } unit && unit.OnHeroSide())
        {
            trackedUnits.Remove(unit);
        }
    }

    protected override void Update()
    {
        float step = Time.deltaTime / GameRules.gameSpeed;
        tickTimer -= step;
        Flicker(step);
        if (tickTimer >= 0)
        {
            return;
        }

        tickTimer = TickSeconds;
        struck.Clear();
        struck.AddRange(trackedUnits);
        foreach (BattleUnit unit in struck)
        {
            if (unit.Alive() && unit.record is { } record)
            {
                unit.TakeDamage(null, (int)(record.MaxHp() * TickShare), DamageFlags, DamageSource.Continue, null, 0);
            }
        }
    }

    private void Flicker(float step)
    {
        brightness += (brightening ? 1.5f : -1.5f) * step;
        if (brightness > 1)
        {
            (brightness, brightening) = (1, false);
        }
        else if (brightness < 0.2f)
        {
            (brightness, brightening) = (0.2f, true);
        }

        flameSprite?.Color = new Color(brightness, brightness, brightness, flameColour.a);
    }
}
