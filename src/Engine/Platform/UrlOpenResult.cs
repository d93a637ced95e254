namespace Xiuxian.Engine;

/// <summary>What came of asking for a link to be opened.</summary>
public enum UrlOpenResult
{
    Opened,

    /// <summary>Not an absolute http/https address; nothing was started.</summary>
    Refused,

    /// <summary>A good address, but the system's link opener could not be started (none is installed).</summary>
    NoOpener,
}
