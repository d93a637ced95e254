using System.Text.Json.Nodes;

namespace Xiuxian.Game.Online;

/// <summary>[OnFinish] Called with a request's reply data, a message text wrapped as a JSON string, or none.</summary>
public delegate void ReplyCallback(JsonNode? data);
