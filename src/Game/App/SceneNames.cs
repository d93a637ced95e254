namespace Xiuxian.Game.App;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The splash and the title screen; the platform opens it first.</summary>
    public const string Start = "Start";

    /// <summary>The scene that stays loaded for the whole run; leaving a failed request there ends the game.</summary>
    public const string Root = "Root";

    /// <summary>The home screen, loaded over the root scene.</summary>
    public const string Home = "Home";

    public const string Battle = "Battle";

    /// <summary>The travel map, loaded over the home scene.</summary>
    public const string TravelMap = "TravelMap";
}
