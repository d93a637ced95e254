using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>Sends raylib's own messages to the engine log, so they land in the log file with ours.</summary>
public static unsafe class RaylibLog
{
    /// <summary>Routes raylib's warnings and errors to <see cref="Log"/>; its chatty info lines become debug lines.</summary>
    public static void Install()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    Log.Warning(message);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                default:
                    Log.Debug(message);
                    break;
            }
        }
        catch (Exception ex)
        {
            // An exception must not unwind into native code; the message is lost, the game goes on.
            Console.Error.WriteLine($"raylib log callback failed: {ex.Message}");
        }
    }
}
