namespace Xiuxian.Server.Storage;

/// <summary>One mail in a player's mailbox. Attachments are kept as the JSON array the client receives.</summary>
public sealed class MailRecord
{
    public long Id { get; set; }

    public string Title { get; set; } = "";

    public string Note { get; set; } = "";

    public string Content { get; set; } = "";

    public string Link { get; set; } = "";

    public long Kind { get; set; }

    public string Attachments { get; set; } = "[]";

    public long ReadFlag { get; set; }
}
