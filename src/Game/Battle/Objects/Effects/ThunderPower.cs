namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>The thunder ball's field: two seconds, hitting with thunder whoever enters it.</summary>
public class ThunderPower : SlowingBurst
{
    /// <summary>Set by the thunder ball; nothing reads it.</summary>
    public int ruoVal;

    protected override float Life => 2;

    protected override bool InWindow => true;

    protected override int Flags => StateFlags.Magic | StateFlags.Lei;
}
