using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Spins its object about the vertical axis at 100 degrees per second of game time. The scene is flat,
/// so the turn about y shows as the object's width following the cosine of the angle (a coin turning),
/// while z stays the object's own rotation.
/// </summary>
public sealed class Rotator : SceneScript
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The object's euler angles in degrees.</summary>
    public Vector3 rts;

    private float baseWidthScale = 1f;

    protected override void Start()
    {
        baseWidthScale = Transform.LocalScale.X;
        rts = new Vector3(0, 0, Transform.LocalRotation);
    }

    protected override void Update()
    {
        rts.Y += DegreesPerSecond * Time.deltaTime;
        Transform.LocalRotation = rts.Z;
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = baseWidthScale * MathF.Cos(rts.Y * MathF.PI / 180f) };
    }
}
