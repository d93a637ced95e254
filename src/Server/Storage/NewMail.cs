namespace Xiuxian.Server.Storage;

/// <summary>A mail an operator sends; <see cref="Attachments"/> is the JSON array of reward entries.</summary>
public sealed record NewMail(string Title, string Note, string Content, string Link, long Kind, string Attachments);
