using System.Runtime.InteropServices;
using Xiuxian.Engine;

namespace Xiuxian.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C in the terminal) ask the game to quit as closing its window does: the
/// handler only raises a flag, and the frame loop, on the game thread, saves and ends the run.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile int received;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The signal that asked the game to quit, or 0 while none has.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The default action would end the process before the game has saved; a second signal, while
        // the first is still being answered, is let through, so a game stuck in its save can still be ended.
        if (received == 0)
        {
            context.Cancel = true;
            received = (int)context.Signal;
        }
    }
}
