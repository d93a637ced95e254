namespace Xiuxian.Server.Envelope;

/// <summary>The work of one request path, given a request that already passed the envelope checks.</summary>
public delegate Task<ApiReply> EnvelopeHandler(ApiRequest request);
