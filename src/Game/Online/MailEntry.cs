using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// One mail of the list reply, read for showing: titles and notes escaped and capped as names, the
/// content as a message, the attachments range-checked. The read flag is the one thing the panel changes.
/// </summary>
public sealed class MailEntry
{
    public const int MaxMails = 4096;

    public required string Id { get; init; }

    public required string Title { get; init; }

    public required string Note { get; init; }

    public required string Content { get; init; }

    /// <summary>The link as sent (opened only when it is an absolute http/https address); empty for none.</summary>
    public required string Link { get; init; }

    /// <summary>2 for a mail whose attachments show in the slots.</summary>
    public required int Kind { get; init; }

    public required IReadOnlyList<RewardEntry> Attachments { get; init; }

    /// <summary>"0" while unread; the success code once claimed.</summary>
    public string ReadFlag { get; set; } = "0";

    public bool IsUnread => int.TryParse(ReadFlag, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int flag) && flag == 0;

    public bool IsClaimed => ReadFlag == ReplyCodes.Success;

    /// <summary>The mails of a list reply in reply order; a mail without an id is left out. None when the reply is not a list.</summary>
    public static List<MailEntry>? ReadList(JsonNode? reply)
    {
        if (reply is not JsonArray list)
        {
            return null;
        }

        var mails = new List<MailEntry>();
        foreach (JsonNode? node in list)
        {
            if (mails.Count == MaxMails)
            {
                break;
            }

            if (Read(node) is { } mail)
            {
                mails.Add(mail);
            }
        }

        return mails;
    }

    private static MailEntry? Read(JsonNode? node)
    {
        if (Text(node, MailKeys.Id) is not { Length: > 0 and <= OutsideText.NameLimit } id)
        {
            return null;
        }

        return new MailEntry
        {
            Id = id,
            Title = OutsideText.Name(Text(node, MailKeys.Title)),
            Note = OutsideText.Name(Text(node, MailKeys.Note)),
            Content = OutsideText.Message(Text(node, MailKeys.Content)),
            Link = Text(node, MailKeys.Link) is { Length: <= OutsideText.MessageLimit } link ? link : "",
            Kind = (int)(GameServerClient.NumberOf(node, MailKeys.Kind) ?? 0),
            Attachments = RewardEntry.ReadList(node?[MailKeys.Attachments]),
            ReadFlag = Text(node, MailKeys.ReadFlag) ?? "0",
        };
    }

    private static string? Text(JsonNode? node, string key) =>
        GameServerClient.TextOf(node, key) ?? GameServerClient.NumberOf(node, key)?.ToString(CultureInfo.InvariantCulture);
}
