namespace Xiuxian.Game.App;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The scene that stays loaded for the whole run; leaving a failed request there ends the game.</summary>
    public const string Root = "Root";

    public const string Battle = "Battle";
}
