using Xiuxian.Desktop.Logging;
using Xiuxian.Desktop.Scripting;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Desktop;

/// <summary>
/// The window's frame loop: script input in, one engine frame (which draws through the renderer),
/// the screenshots due, the window's events polled, then the rest of the frame is waited out. A drawn
/// frame is shown when the next one starts drawing (<see cref="LatePresenter"/>). A script's run is
/// unpaced (<see cref="LaunchOptions.Unpaced"/>): each frame is one frame of game time and nothing is
/// waited out, except while a routine waits for work that runs in real time, such as a server's reply.
/// </summary>
public sealed class GameLoop : IDisposable
{
    public const string WindowTitle = "修仙 Xiuxian";

    /// <summary>Logged once the first frame is on screen.</summary>
    public const string FirstFrameMessage = "first frame shown";

    private readonly LaunchOptions options;
    private readonly RaylibWindow window;
    private readonly FontCache fonts;
    private readonly TextureCache textures = new();
    private readonly RaylibRenderer renderer;
    private readonly RaylibInputSource input = new();
    private readonly FramePacer pacer;
    private readonly AudioDevice audio;
    private readonly RaylibAudioBackend? sounds;
    private readonly ScriptPlayer? script;
    private readonly DrawList drawList = new();
    private readonly LatePresenter presenter = new();
    private readonly QuitSignals signals = new();
    private string? quitOnScene;

    private GameLoop(LaunchOptions options, RaylibWindow window, FontPreparation preparing, InputScript? script)
    {
        this.options = options;
        this.script = script is null ? null : new ScriptPlayer(script);
        this.window = window;
        fonts = preparing.Open();
        renderer = new RaylibRenderer(textures, fonts);
        pacer = new FramePacer(input.Sample);
        audio = AudioDevice.Open();
        if (audio.IsAvailable)
        {
            sounds = new RaylibAudioBackend(audio);
            Audio.Backend = sounds;
        }
        else
        {
            // The device has said there is no sound; the silent backend need not say it again.
            Audio.Backend = new SilentAudioBackend(announce: false);
        }

        TextMetrics.Current = fonts;
        Input.Source = input;
        RaylibClipboard.Install();
        Runtime.AddSystem(FramePhase.Input, window.HandleShortcuts, order: -100);
        Runtime.AddSystem(FramePhase.Draw, DrawFrame);
    }

    /// <summary>Opens the game's window, which the game's loop takes over in <see cref="Open"/>.</summary>
    /// <exception cref="InvalidOperationException">The window could not be opened.</exception>
    public static RaylibWindow OpenWindow(LaunchOptions options) =>
        RaylibWindow.Open(new WindowOptions(WindowTitle, options.WindowWidth, options.WindowHeight, options.Fullscreen));

    /// <summary>Takes over the opened window and opens its services, with the fonts whose glyphs were rasterised while it opened.</summary>
    public static GameLoop Open(LaunchOptions options, RaylibWindow window, FontPreparation fonts, InputScript? script) =>
        new(options, window, fonts, script);

    /// <summary>Runs <paramref name="firstScene"/> until the game quits; returns the process exit code.</summary>
    public int Run(string firstScene)
    {
        try
        {
            SceneManager.LoadScene(firstScene);
            int exitCode = RunFrames();
            Application.NotifyQuitting();
            return exitCode;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "the game stopped on an unexpected error");
            ShowCrash(ex);
            return ExitCode.Crashed;
        }
    }

    public void Dispose()
    {
        Runtime.RemoveSystem(FramePhase.Input, window.HandleShortcuts);
        Runtime.RemoveSystem(FramePhase.Draw, DrawFrame);
        Input.Source = null;
        RaylibClipboard.Uninstall();
        if (sounds is not null)
        {
            // The game's voices stop and its sounds are freed while the device is still open.
            Audio.Backend = new SilentAudioBackend();
            sounds.Dispose();
        }

        audio.Dispose();
        fonts.Dispose();
        textures.Dispose();
        window.Dispose();
        signals.Dispose();
    }

    private int RunFrames()
    {
        int exitCode = ExitCode.Ok;
        while (true)
        {
            if (window.CloseRequested || signals.Received is not null)
            {
                // Closing the window, or a quit signal, saves like going to the background does, then quits.
                if (signals.Received is { } signal)
                {
                    Log.Info($"{signal} received: the game saves and quits");
                }

                Application.SetFocused(false);
                return exitCode;
            }

            int frame = Time.frameCount + 1;
            float delta = pacer.BeginFrame();
            if (options.Unpaced)
            {
                // One frame of game time a frame, however long it took: the script's frames land where they would at the frame rate.
                delta = frame == 1 ? 0f : Time.targetFrameRate > 0 ? 1f / Time.targetFrameRate : FrameDriver.DefaultFrameTime;
            }

            EventSystem.ScreenSize = window.Size;
            IReadOnlyList<ScriptStep> hostSteps;
            try
            {
                hostSteps = script?.BeginFrame(frame, window.Size) ?? [];
            }
            catch (InputScriptException ex)
            {
                Log.Error($"input script {ex.Message}");
                return ExitCode.ExpectationFailed;
            }

            Runtime.RunFrame(delta);
            bool last = Runtime.QuitRequested || frame >= options.Frames || ReachedQuitScene();
            foreach (ScriptStep step in hostSteps)
            {
                last |= CarryOut(step, frame, ref exitCode);
            }

            // Shots the game's own scripts asked for (the developers' screenshot key).
            foreach (string requested in ScreenshotRequests.Take())
            {
                SaveShot(requested);
            }

            if (last && options.Screenshot is { } file)
            {
                SaveShot(file);
            }

            if (frame == 1 || last)
            {
                presenter.Show();
            }

            if (frame == 1)
            {
                // The start-up benchmark times launch to this line.
                Log.Info(FirstFrameMessage);
            }

            Rl.PollInputEvents();
            input.Sample();
            if (last)
            {
                return exitCode;
            }

            if (!options.Unpaced || Runtime.WaitingOnOutsideWork)
            {
                pacer.WaitForFrameEnd(Time.targetFrameRate);
            }
        }
    }

    private bool ReachedQuitScene()
    {
        if (quitOnScene is null || SceneManager.ActiveScene.Name != quitOnScene)
        {
            return false;
        }

        Log.Info($"scene '{quitOnScene}' reached at {Time.realtimeSinceStartup:0.000} s; the script ends the run");
        return true;
    }

    /// <summary>Does a step the host owns; true when the run should end after this frame.</summary>
    private bool CarryOut(ScriptStep step, int frame, ref int exitCode)
    {
        switch (step.Action)
        {
            case ScriptAction.Shot:
                SaveShot(step.Argument);
                return false;
            case ScriptAction.ExpectScene when SceneManager.ActiveScene.Name != step.Argument:
                Log.Error($"script line {step.Line}: expected scene '{step.Argument}' at frame {frame}, "
                    + $"but the active scene is '{SceneManager.ActiveScene.Name}'");
                exitCode = ExitCode.ExpectationFailed;
                return true;
            case ScriptAction.QuitOnScene:
                quitOnScene = step.Argument;
                return ReachedQuitScene();
            case ScriptAction.Quit:
                return true;
            default:
                return false;
        }
    }

    private static void SaveShot(string file)
    {
        ScreenCapture.Save(file);
        Log.Info($"screenshot written: {Path.GetFullPath(file)}");
    }

    private void DrawFrame()
    {
        // Collected while the driver may still be filling the last frame's pixels.
        DrawList list = RenderPipeline.Build(window.Size, drawList);
        presenter.Open();
        Color clear = RenderPipeline.ClearColor;
        Rl.ClearBackground(new Raylib_cs.Color(clear.R8, clear.G8, clear.B8, clear.A8));
        renderer.Draw(list);
        presenter.Close();
    }

    private void ShowCrash(Exception error)
    {
        try
        {
            // Nobody reads the screen of an unattended run; it only needs a moment on screen.
            TimeSpan duration = options.Unattended ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(10);
            new CrashScreen(window, renderer, fonts, input, pacer)
                .Show(error, Path.Combine(DataFolder.Path, LogSetup.FileName), duration);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "the error screen could not be shown either");
        }
    }
}
