namespace Xiuxian.Game.Content;

/// <summary>The kinds of floating combat text over battle objects.</summary>
public enum CombatTextStyle
{
    Normal,
    Hit,
    HitBk,
    CriticalHit,
    CriticalHitBk,
    CriticalReal,
    Heal,
    Miss,
    Bleeding,
    Def,
    LvUp,
    Secret,
}
