namespace Xiuxian.Game.Data;

/// <summary>What a touch on a level-up slot came to.</summary>
public enum PickStep
{
    /// <summary>The slot was picked and is now free again (a paid pick's price may have come back).</summary>
    Unpicked,

    /// <summary>The slot is picked, free of charge.</summary>
    Picked,

    /// <summary>The most slots are already picked.</summary>
    NoMoreSlots,

    /// <summary>The slot can be picked for a price; the player is asked first.</summary>
    PaymentNeeded,
}
