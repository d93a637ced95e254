namespace Xiuxian.Protocol;

/// <summary>
/// The paid products both sides know: seven currency products and three daily packs. The server only records and
/// lists orders of these ids, and raises the paid tier by their prices.
/// </summary>
public static class ProductCatalog
{
    public const string CurrencyPrefix = "xiuxian.gems.";
    public const string PackPrefix = "xiuxian.pack.";

    public static IReadOnlyList<PaidProduct> Currency { get; } =
    [
        new(CurrencyPrefix + "1", 6),
        new(CurrencyPrefix + "2", 30),
        new(CurrencyPrefix + "3", 68),
        new(CurrencyPrefix + "4", 128),
        new(CurrencyPrefix + "5", 198),
        new(CurrencyPrefix + "6", 328),
        new(CurrencyPrefix + "7", 648),
    ];

    public static IReadOnlyList<PaidProduct> Packs { get; } =
    [
        new(PackPrefix + "1", 6),
        new(PackPrefix + "2", 12),
        new(PackPrefix + "3", 30),
    ];

    /// <summary>The product with this id, or null for an unknown id.</summary>
    public static PaidProduct? Find(string id) =>
        Currency.FirstOrDefault(p => p.Id == id) ?? Packs.FirstOrDefault(p => p.Id == id);
}
