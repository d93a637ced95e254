using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server;

/// <summary>
/// Reward entries as the client reads them: a JSON array of { amount (text), kind }. Amounts are capped on the
/// way in (operator commands) and again on the way out, so a bad row cannot hand out more than the cap.
/// </summary>
public static class RewardList
{
    public static JsonArray Write(IEnumerable<RewardGrant> grants, long cap)
    {
        var list = new JsonArray();
        foreach (RewardGrant grant in grants)
        {
            list.Add(Entry(grant.Kind, Math.Clamp(grant.Amount, 0, cap)));
        }

        return list;
    }

    public static JsonObject Entry(string kind, long amount) => new()
    {
        [RewardKeys.Amount] = amount.ToString(CultureInfo.InvariantCulture),
        [RewardKeys.Kind] = kind,
    };

    public static IReadOnlyList<RewardGrant> Read(string json)
    {
        var grants = new List<RewardGrant>();
        if (JsonNode.Parse(json) is not JsonArray array)
        {
            return grants;
        }

        foreach (JsonNode? item in array)
        {
            if (item?[RewardKeys.Kind]?.GetValue<string>() is { } kind
                && long.TryParse(item[RewardKeys.Amount]?.GetValue<string>(), NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
            {
                grants.Add(new RewardGrant(kind, amount));
            }
        }

        return grants;
    }

    /// <summary>
    /// Parses "kind:amount" texts of the operator commands. Amounts must lie in 1..cap; a paid product may only
    /// come last, because the client stops reading a reward list at a product.
    /// </summary>
    public static IReadOnlyList<RewardGrant> Parse(IEnumerable<string> texts, long cap)
    {
        var grants = new List<RewardGrant>();
        foreach (string text in texts)
        {
            int colon = text.LastIndexOf(':');
            if (colon <= 0 || !long.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
            {
                throw new ArgumentException($"'{text}' is not kind:amount");
            }

            if (amount < 1 || amount > cap)
            {
                throw new ArgumentException($"amount {amount} is outside 1..{cap}");
            }

            if (grants.Count > 0 && RewardKeys.IsProduct(grants[^1].Kind))
            {
                throw new ArgumentException("a paid product can only be the last reward");
            }

            grants.Add(new RewardGrant(text[..colon], amount));
        }

        return grants;
    }
}
