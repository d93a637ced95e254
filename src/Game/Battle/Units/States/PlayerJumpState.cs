/*
 * Runs two player moves in one state, the physics jump and the dodge dash, with the dodging flag
 * telling them apart. Jump or Dodge sets a move up, and OnUpdate then steps it each frame. A jump
 * rises through platforms until its upward speed fades, is then pushed down with platforms solid
 * again, and ends in Land, which works out the fall damage. A dash moves the unit directly until
 * its time is up. OnExit turns platform contact back on and, after a dash, shows the sprite again,
 * so a move cut short leaves neither behind.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// [SDFlyState] The player's physics jump, steered in the air and landing with fall damage from high up, and
/// the short dodge dash, during which the unit vanishes and cannot be hit.
/// </summary>
public class PlayerJumpState : UnitState
{
    /// <summary>The child with the dash-hit trigger that the dodge card arms.</summary>
    public const string DashTriggerName = "HrDash";

    public const float JumpStrength = 35;
    public const float PerkJumpStrength = 42;
    public const float FallPush = 28;
    public const float DodgeSpeed = 70;

    private const int JumpPerkBit = 4;
    private const int JumpSound = 0;
    private const int LandSound = 4;
    private const int DodgeEffect = BattleEffectArt.DodgeEffect;

    /// <summary>Steering in the air: 0 none, 1 left, 2 right.</summary>
    public int airDirection;
    public readonly Body2D? rigidBody;
    public bool falling;
    public float fallStartY;
    public bool dodging;

    /// <summary>Real seconds since the dodge began.</summary>
    public float dodgeTime;
    /// <summary>
    /// Sets both the length of the dash and the invincible time that Dodge adds.
    /// </summary>
    public float dodgeDuration = 0.25f;
    public SceneObject? dashTrigger;
    /// <summary>
    /// Set after the first search for the trigger child, so a unit without one is not searched
    /// again at each dodge.
    /// </summary>
    private bool dashLooked;

    public PlayerJumpState(StateMachine stateMachine)
        : base(stateMachine) => rigidBody = stateMachine.SceneObject.GetComponent<Body2D>();

    /// <summary>A fall from above this height, in units, hurts.</summary>
    public static float HurtingFall => 1.5f * GameRules.fallDamageHeight;

    /// <summary>
    /// Clears the steering and the fall flag of the last jump, so SetAirDirection has to come after
    /// it to steer this one.
    /// </summary>
    public void Jump()
    {
        dodging = false;
        StateContent.PlaySound(JumpSound);
        stateId = StateId.Jump;
        airDirection = 0;
        falling = false;
        unit.SetIgnoreTRN(true);
        rigidBody?.Velocity = Vector2.Zero;
        float strength = HasJumpPerk() ? PerkJumpStrength : JumpStrength;
        // A level of 1 or more halves the jump, 35 to 17.5 or 42 to 21 with the perk, and skips
        // the blast; with no buffer handle the full jump runs.
        if (unit.bufferHandle?.GetShuiStatus().level >= 1)
        {
            strength /= 2;
        }
        else
        {
            unit.xfHandle?.JumpBlast(unit);
        }

        if (unit.sprite is { } look)
        {
            look.Transform.LocalPosition = look.Transform.LocalPosition with { X = 0 };
        }

        unit.ClearVelocity();
        rigidBody?.AddForce(new Vector2(0, strength), ForceMode2D.Impulse);
        unit.PlayJumpEffect();
    }

    public void Dodge()
    {
        // The hero's dodge starts the stamina bar, and the battle refuses another until it refills.
        if (BattleController.instance is { } controller && ReferenceEquals(controller.btlUnit, unit))
        {
            controller.bUI?.ShowStaminaBar(true);
        }

        if (!dashLooked)
        {
            dashLooked = true;
            dashTrigger = unit.SceneObject.FindChild(DashTriggerName);
        }

        dodging = true;
        dodgeTime = 0;
        if (unit.xfHandle?.dashCard is not null)
        {
            dashTrigger?.SetActive(true);
        }

        // Adds to whatever invincible time is left rather than replacing it.
        unit.invincibleTime += dodgeDuration;
        unit.sprite?.SceneObject.SetActive(false);
        unit.PlayAction(ActionType.Walk, false);
        unit.AttachEffect(StateContent.Effect(DodgeEffect), 1, Vector3.Zero, true, true, 0, true);
    }

    /// <summary>Steers a jump left or right and turns the unit that way, whether or not the state runs.</summary>
    public void SetAirDirection(bool faceLeft)
    {
        airDirection = faceLeft ? 1 : 2;
        unit.SetFaceLeft(faceLeft);
    }

    public override void OnUpdate()
    {
        if (dodging)
        {
            Dash();
            return;
        }

        if (airDirection is 1 or 2)
        {
            // A move speed of 45 drifts the unit 5 units a second.
            float step = unit.GetMoveSpeed() / 9f * Time.deltaTime;
            unit.Transform.Position += new Vector3(airDirection == 1 ? -step : step, 0, 0);
        }

        float vy = rigidBody?.Velocity.Y ?? 0;
        if (!falling)
        {
            // The rise counts as over once upward speed is 2 or less, so the fall height is
            // measured from just about the top of the jump.
            if (vy > 2)
            {
                unit.ShowActionSprite(8);
                return;
            }

            fallStartY = unit.Transform.Position.Y;
            rigidBody?.AddForce(new Vector2(0, -FallPush), ForceMode2D.Impulse);
            falling = true;
            unit.ShowActionSprite(4);
            unit.SetIgnoreTRN(false);
            return;
        }

        Land(vy);
    }

    public override void OnExit()
    {
        unit.SetIgnoreTRN(false);
        if (dodging)
        {
            EndDash();
        }
    }

    private void Dash()
    {
        if (dodgeTime > dodgeDuration)
        {
            EndDash();
            stateMachine.EndState<PlayerJumpState>();
            return;
        }

        // Dividing by the game speed times the dash in real seconds, while the movement below uses
        // game time; at game speed 1 the dash covers about 17.5 units.
        dodgeTime += Time.deltaTime / GameRules.gameSpeed;
        unit.Transform.Position += new Vector3(unit.faceX * DodgeSpeed * Time.deltaTime, 0, 0);
    }

    private void EndDash()
    {
        unit.sprite?.SceneObject.SetActive(true);
        dashTrigger?.SetActive(false);
    }

    private void Land(float vy)
    {
        Vector3 p = unit.Transform.Position;
        RaycastHit2D hit = ProbeGround(0.1f);
        // The fall goes on only while there is no ground within reach and the unit still moves
        // down; a unit that has stopped sinking lands even without a ground hit, but then takes no
        // damage.
        if (!hit.Hit && vy < 0)
        {
            return;
        }

        unit.ShowActionSprite(0);
        stateMachine.EndState<PlayerJumpState>();
        float fall = fallStartY - p.Y;
        if (hit.Hit && !DropState.SparesFalls(hit) && fall > HurtingFall)
        {
            // The whole fall counts, not just the part above the threshold, and the fraction is
            // cut off. Were the damage per height 2, a hurting fall of 20 units would cost 40, or
            // 12 with the jump perk.
            unit.TakeDamage(null, (int)(fall * FallFactor()), Objects.StateFlags.Physical, Objects.DamageSource.Short, null, 0);
        }

        StateContent.PlaySound(LandSound);
    }

    private float FallFactor() => GameRules.fallDamagePerHeight * (HasJumpPerk() ? 0.3f : 1);

    private bool HasJumpPerk() => Skills.RunPerkCatalog.HasPerk(unit, Skills.RunPerkCatalog.Instance.perkFlagsBody, JumpPerkBit);
}
