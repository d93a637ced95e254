namespace Xiuxian.Game.Data;

/// <summary>What came of asking to enhance, break down or buy room for a piece.</summary>
public enum ForgeOutcome
{
    /// <summary>Offered or done; the result carries the price and what it gave.</summary>
    Ready,

    /// <summary>The piece is at the highest level of its grade.</summary>
    AtMaxLevel,

    /// <summary>One more level needs a hero of a higher level than the piece.</summary>
    RealmTooLow,

    /// <summary>The piece has reached the hero's level.</summary>
    HeroLevelReached,

    /// <summary>A worn piece cannot be broken down.</summary>
    Worn,

    /// <summary>The balance is below the price; nothing was taken.</summary>
    Short,
}
