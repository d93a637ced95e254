namespace Xiuxian.Game.Data;

/// <summary>What killing a unit grants.</summary>
public enum KillRewardKind
{
    Exp,
    LingShi,
    cws,
    jls,
}
