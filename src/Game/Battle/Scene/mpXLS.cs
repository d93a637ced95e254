namespace Xiuxian.Game.Battle.Scene;

/// <summary>The timed-wave mode: waves grow its rewards, and two kinds of kills feed its resource counters.</summary>
#pragma warning disable CS8981 // The mode keeps the game's own short name.
public class mpXLS : mp
#pragma warning restore CS8981
{
    /// <summary>The wave number.</summary>
    public int lunNum;

    public float expBeilv;
    public float lingshiBeilv;

    /// <summary>The mode's two resource counters and the resource units still to kill.</summary>
    public int cwsStock;
    public int jlsStock;
    public int resourceUnitsLeft;
}
