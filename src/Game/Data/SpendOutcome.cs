namespace Xiuxian.Game.Data;

/// <summary>What came of spending a currency.</summary>
public enum SpendOutcome
{
    Spent,

    /// <summary>The save root holds less than the amount; nothing was taken.</summary>
    Short,

    /// <summary>The name is no currency the root keeps; nothing was taken.</summary>
    UnknownCurrency,
}
