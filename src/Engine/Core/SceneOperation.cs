namespace Xiuxian.Engine;

/// <summary>
/// A scene load or unload in progress. A held load reports 0.9 until
/// <see cref="AllowSceneActivation"/> is set, then finishes on the next frame.
/// </summary>
public sealed class SceneOperation : IAsyncOperation
{
    internal SceneOperation(string sceneName, LoadSceneMode mode, bool isUnload, bool allowActivation)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    internal bool IsUnload { get; }

    internal int RequestedFrame { get; set; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>0 when asked, 0.9 once prepared, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Called once, when the operation finishes.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
