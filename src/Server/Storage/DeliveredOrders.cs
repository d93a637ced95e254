namespace Xiuxian.Server.Storage;

/// <summary>The orders handed out by one poll, in the order they were bought: their ids and product ids.</summary>
public sealed record DeliveredOrders(IReadOnlyList<long> OrderIds, IReadOnlyList<string> ProductIds, long PaidTier);
