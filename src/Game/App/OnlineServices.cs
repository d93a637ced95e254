namespace Xiuxian.Game.App;

/// <summary>The game server and platform side the running game talks to; the executable sets it at start-up.</summary>
public static class OnlineServices
{
    private static IOnlineServices? current;

    public static IOnlineServices Current
    {
        get => current ?? throw new InvalidOperationException("no online services are set up");
        set => current = value;
    }

    /// <summary>The services, or none before start-up has set them.</summary>
    public static IOnlineServices? Optional => current;

    /// <summary>Forgets the services (tests).</summary>
    public static void Clear() => current = null;
}
