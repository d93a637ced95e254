namespace Xiuxian.Protocol;

/// <summary>A product bought with real money: its id and its price in whole currency units.</summary>
public sealed record PaidProduct(string Id, int Price);
