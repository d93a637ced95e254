namespace Xiuxian.Server.Storage;

/// <summary>The product ids handed out by one poll, in the order they were bought.</summary>
public sealed record DeliveredOrders(IReadOnlyList<string> ProductIds, long PaidTier);
