namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// [FountainLZ] The water bead's fountain: three battle seconds, lifting by its own height and hitting with
/// water in its first half second.
/// </summary>
public class WaterBeadFountain : SlowingBurst
{
    public const float Window = 0.5f;

    protected override float Life => 3;

    protected override bool BattleClock => true;

    protected override bool InWindow => age < Window;

    protected override float Lift => height;

    protected override int Flags => StateFlags.Magic | StateFlags.Shui;
}
