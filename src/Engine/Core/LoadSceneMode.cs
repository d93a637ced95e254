namespace Xiuxian.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (their hooks fire) and makes the new one active.</summary>
    Single,

    /// <summary>Adds the scene beside the loaded ones; the active scene stays.</summary>
    Additive,
}
