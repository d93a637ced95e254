namespace Xiuxian.Protocol;

/// <summary>A request ready to send: the exact body text and the values of the timestamp and signature headers.</summary>
public sealed record SignedRequest(string BodyText, string Timestamp, string Signature);
