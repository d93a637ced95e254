namespace Xiuxian.Server.Envelope;

/// <summary>What a request must prove before its handler runs.</summary>
public enum Access
{
    /// <summary>Only a valid envelope (opening, login, server list).</summary>
    Public,

    /// <summary>A live login token.</summary>
    Session,

    /// <summary>A live login token whose account has a role on the chosen server.</summary>
    Player,
}
