using Xiuxian.Protocol;

namespace Xiuxian.Server;

/// <summary>Prices of delivered products and the paid tier their total reaches.</summary>
public static class PaidTiers
{
    public static long PriceOf(string productId) => ProductCatalog.Find(productId)?.Price ?? 0;

    /// <summary>Tier n once the total reaches the n-th threshold; 0 below the first.</summary>
    public static long TierOf(long paidTotal, IEnumerable<long> thresholds) => thresholds.Count(t => paidTotal >= t);
}
