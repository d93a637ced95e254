using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The perk button's pulse: while the controller's gauge is full and its choice still waits (a dead
/// hero keeps it waiting) the button swells and shrinks; once the choice opens it stands at its size.
/// </summary>
public sealed class PerkButtonPulse : SceneScript
{
    /// <summary>How far the button swells and how fast it beats (radians a second).</summary>
    public const float Swell = 0.08f, Rate = 6;

    public BattleController? controller;

    private float phase;

    protected override void Update()
    {
        if (controller?.hksReady == true)
        {
            phase += Time.unscaledDeltaTime * Rate;
            float s = 1 + (Swell * MathF.Sin(phase));
            Transform.LocalScale = new Vector3(s, s, 1);
            return;
        }

        phase = 0;
        Transform.LocalScale = Vector3.One;
    }
}
