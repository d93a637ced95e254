namespace Xiuxian.Protocol;

/// <summary>Members of one mail in the mail list reply. Attachments use <see cref="RewardKeys"/>.</summary>
public static class MailKeys
{
    /// <summary>The mail's id, sent back as <see cref="BodyKeys.MailId"/>.</summary>
    public const string Id = BodyKeys.MailId;

    public const string Title = "title";
    public const string Note = "note";

    /// <summary>"0" while unread; <see cref="ReplyCodes.Success"/> once claimed.</summary>
    public const string ReadFlag = "read";

    public const string Content = "content";

    /// <summary>Link address; empty when the mail has none.</summary>
    public const string Link = "link";

    /// <summary>"2" for a mail whose attachments are shown in the slots, "1" for a plain letter.</summary>
    public const string Kind = "kind";

    /// <summary>Array of { amount, kind } objects; present in every mail, possibly empty.</summary>
    public const string Attachments = "items";

    public const string KindPlain = "1";
    public const string KindWithAttachments = "2";
}
