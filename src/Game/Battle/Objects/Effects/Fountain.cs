namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>The water ball's fountain: four seconds, lifting and hitting with water in its first second.</summary>
public class Fountain : SlowingBurst
{
    public const float Impulse = 100;

    protected override float Life => 4;

    protected override bool InWindow => lifeLeft > 3;

    protected override float Lift => Impulse;

    protected override int Flags => StateFlags.Magic | StateFlags.Shui;
}
