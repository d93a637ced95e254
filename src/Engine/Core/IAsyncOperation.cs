namespace Xiuxian.Engine;

/// <summary>Something a routine can wait for by yielding it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
