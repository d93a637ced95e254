namespace Xiuxian.Game.Data;

/// <summary>Why a member's breakthrough was refused; none when it went ahead.</summary>
public enum BreakthroughRefusal
{
    None,

    /// <summary>The member would pass the hero's realm.</summary>
    PastHerosRealm,

    /// <summary>Some line of the cost is not covered.</summary>
    Short,
}
