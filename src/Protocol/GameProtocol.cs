namespace Xiuxian.Protocol;

/// <summary>
/// The wire format between the game and its server, shared by both sides so they cannot drift.
/// </summary>
/// <remarks>
/// <para>
/// Every request is an HTTP <see cref="Method"/> to the base address followed directly by one of the
/// <see cref="RequestPaths"/> (base addresses end with a slash, paths have none). The body is one compact JSON
/// object whose members use the <see cref="BodyKeys"/>. Three headers go with it: <see cref="ClientHeader"/>
/// carrying <see cref="ClientHeaderValue"/>, <see cref="TimestampHeader"/> with the Unix time in whole seconds,
/// and <see cref="SignatureHeader"/>. <see cref="RequestEnvelope.Create"/> builds all of it.
/// </para>
/// <para>
/// Every reply is a JSON object with the five <see cref="ReplyKeys"/>: data (an empty text, or an object or
/// array), time, signature, code (<see cref="ReplyCodes"/>) and message. <see cref="ReplyEnvelope.Create"/>
/// writes one; <see cref="ReplyEnvelope.Check"/> parses one and runs the signature check that fits its data.
/// </para>
/// <para>
/// The signatures are obfuscation, not security: the signing secret ships with the game. It is never a constant
/// here; each side passes the secret it read from its own settings. Every trust decision is the server's.
/// </para>
/// <para>
/// Reply payload keys for the panels (mail, rankings, challenges, rewards, server list) live in
/// <see cref="MailKeys"/>, <see cref="RankingKeys"/>, <see cref="ChallengeKeys"/>, <see cref="RewardKeys"/> and
/// <see cref="ServerEntryKeys"/>; paid products in <see cref="ProductCatalog"/>.
/// </para>
/// </remarks>
public static class GameProtocol
{
    /// <summary>The HTTP method of every request.</summary>
    public const string Method = "POST";

    /// <summary>Content type of request and reply bodies.</summary>
    public const string ContentType = "application/json";

    /// <summary>Header that marks the live client; the server refuses anything else.</summary>
    public const string ClientHeader = "X-Xiuxian-Client";

    /// <summary>The fixed value of <see cref="ClientHeader"/>.</summary>
    public const string ClientHeaderValue = "xiuxian/1";

    /// <summary>Header with the Unix time in whole seconds, as decimal text.</summary>
    public const string TimestampHeader = "X-Xiuxian-Time";

    /// <summary>Header with the request signature.</summary>
    public const string SignatureHeader = "X-Xiuxian-Sign";

    /// <summary>Fixed value of <see cref="BodyKeys.OpeningA"/> in the opening request.</summary>
    public const string OpeningAValue = "xiuxian";

    /// <summary>Fixed value of <see cref="BodyKeys.OpeningB"/> in the opening request.</summary>
    public const string OpeningBValue = "1";
}
