namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The story box as the battle sees it: the maps play a script on it and wait for its end. The box
/// itself is a panel; the scene that builds the battle hands it to the controller.
/// </summary>
public interface IStoryDialog
{
    /// <summary>Plays the script; an unknown id shows nothing and never calls back.</summary>
    void Play(string scriptId, StorySide mode, StoryEndCallback? onEnd);
}
