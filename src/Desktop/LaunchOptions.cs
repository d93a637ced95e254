namespace Xiuxian.Desktop;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The game server to talk to; none starts the embedded one.</summary>
    public Uri? Server { get; init; }

    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = Engine.Raylib.WindowOptions.DefaultWidth;

    public int WindowHeight { get; init; } = Engine.Raylib.WindowOptions.DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG written from the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A timed input script to play.</summary>
    public string? Script { get; init; }

    /// <summary>A script's frames wait out the frame rate like a player's (without it they run as fast as they can).</summary>
    public bool Paced { get; init; }

    /// <summary>
    /// A script's run steps each frame by one frame of game time without waiting for the frame rate,
    /// except while the game waits for a server's reply or other work that runs in real time.
    /// </summary>
    public bool Unpaced => Script is not null && !Paced;

    /// <summary>The registered scene to open instead of the first one.</summary>
    public string? Scene { get; init; }

    public Engine.LogLevel LogLevel { get; init; } = Engine.LogLevel.Info;

    /// <summary>Nobody is watching: the run ends by itself (a frame count or a script).</summary>
    public bool Unattended => Frames is not null || Script is not null;
}
