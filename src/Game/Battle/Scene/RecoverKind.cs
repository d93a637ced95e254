namespace Xiuxian.Game.Battle.Scene;

/// <summary>The two fruits of a recovery plant.</summary>
public enum RecoverKind
{
    LingZhi,
    TaoZi,
}
