using Xiuxian.Game.App;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests;

/// <summary>Starts every test from a fresh save root and no battle, and collects the toasts shown.</summary>
public abstract class GameStateTest : IDisposable
{
    protected readonly List<string> tips = [];

    protected GameStateTest()
    {
        ResetState();
        Toast.TipShown += tips.Add;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        Toast.TipShown -= tips.Add;
        ResetState();
    }

    private static void ResetState() => GameSession.Reset();
}
