namespace Xiuxian.Server.Envelope;

/// <summary>Thrown by the body readers for a missing or out-of-range member; the pipeline answers it as invalid.</summary>
public sealed class RejectedRequestException(string message) : Exception(message);
