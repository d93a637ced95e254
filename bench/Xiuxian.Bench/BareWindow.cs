using Raylib_cs;

namespace Xiuxian.Bench;

/// <summary>
/// The yardstick for the game's launch: a Raylib-cs program that opens the same window, shows one
/// frame and says so on standard error, as the game's log does. Run as `Xiuxian.Bench --bare-window`.
/// </summary>
public static class BareWindow
{
    public const string Flag = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare window");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Error.WriteLine(FirstFrameTiming.Marker);
        Raylib.CloseWindow();
        return 0;
    }
}
