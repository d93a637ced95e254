namespace Xiuxian.Game.App;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    public const string Battle = "Battle";
}
