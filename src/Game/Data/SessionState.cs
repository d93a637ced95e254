namespace Xiuxian.Game.Data;

/// <summary>Values that live only while the game runs and are never saved.</summary>
public static class SessionState
{
    /// <summary>
    /// The number of pausing panels now shown, which is also the stacking index of the newest one.
    /// Panels raise and lower it; the home screen and the battle controller reset it when created.
    /// </summary>
    public static int openPanels;
}
