namespace Xiuxian.Game.Data;

/// <summary>Why an enhancement point could not be put into or taken out of an attribute; none when it could.</summary>
public enum EnhanceRefusal
{
    None,

    /// <summary>Every point the hero has is spent.</summary>
    NoPointsLeft,

    /// <summary>The attribute holds all the points the hero's realm allows.</summary>
    RealmCap,

    /// <summary>The attribute holds the most points any attribute may hold.</summary>
    AtMaximum,

    /// <summary>The attribute holds no point to take back.</summary>
    NothingToTakeBack,
}
