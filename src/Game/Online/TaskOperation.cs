using Xiuxian.Engine;

namespace Xiuxian.Game.Online;

/// <summary>
/// Lets a routine wait for work running off the main thread. The routine reads the result on the
/// main thread once the task has finished, so nothing of the game is touched from a pool thread.
/// </summary>
public sealed class TaskOperation(Task task) : IAsyncOperation
{
    public bool IsDone => task.IsCompleted;
}
