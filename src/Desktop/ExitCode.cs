namespace Xiuxian.Desktop;

/// <summary>What the process exit code tells a script or test that ran the game.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>The command line was wrong (the parser's own code).</summary>
    public const int BadCommandLine = 1;

    /// <summary>The game could not start: no display, an unreadable input script, an unknown scene.</summary>
    public const int CannotStart = 2;

    /// <summary>An input script's expectation did not hold.</summary>
    public const int ExpectationFailed = 3;

    /// <summary>An unexpected error stopped the game; the log has its stack.</summary>
    public const int Crashed = 4;
}
