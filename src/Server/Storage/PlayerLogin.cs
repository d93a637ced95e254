namespace Xiuxian.Server.Storage;

/// <summary>
/// What a login token stands for: its session, the session's role on the chosen server (none before a server is
/// chosen or a role exists; its save text is not loaded) and whether that role has unread mail.
/// </summary>
public sealed record PlayerLogin(SessionRecord Session, RoleRecord? Role, bool UnreadMail);
