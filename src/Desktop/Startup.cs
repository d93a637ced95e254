using Xiuxian.Desktop.Fonts;
using Xiuxian.Desktop.Logging;
using Xiuxian.Desktop.Scenes;
using Xiuxian.Desktop.Scripting;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;

namespace Xiuxian.Desktop;

/// <summary>Sets the game up from its options (data folder, log, checks, settings, scenes) and runs it.</summary>
public static class Startup
{
    public static int Run(LaunchOptions options, SceneCatalog scenes)
    {
        string dataFolder;
        try
        {
            DataFolder.Set(options.DataDir);
            dataFolder = DataFolder.Path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"the data folder cannot be used: {ControlCharacters.Escape(ex.Message)}");
            return ExitCode.CannotStart;
        }

        // Before the log: a second game on this folder must not even turn the first one's log over.
        using DataFolderLock? folderLock = DataFolderLock.TryTake(dataFolder, out string? folderProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(folderProblem);
            return ExitCode.CannotStart;
        }

        using LogSetup logging = LogSetup.Start(dataFolder, options.LogLevel);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error("unhandled error outside the frame loop", e.ExceptionObject as Exception);
        try
        {
            return Start(options, scenes, logging);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "the game stopped on an unexpected error");
            return ExitCode.Crashed;
        }
    }

    private static int Start(LaunchOptions options, SceneCatalog scenes, LogSetup logging)
    {
        // raylib brings the whole process down when it opens a window without a display; ask first.
        if (DisplayCheck.Problem() is { } noWindow)
        {
            Log.Error(noWindow);
            return ExitCode.CannotStart;
        }

        // The window needs only the launch options: everything else is set up on a worker while it
        // opens (settings, keys, the embedded server's start, the scenes, the font and its glyphs).
        Task<PreparedStart?> preparing = Task.Run(() => Prepare(options, scenes));
        RaylibLog.Install();
        RaylibWindow? window = null;
        string? windowProblem = null;
        try
        {
            window = GameLoop.OpenWindow(options);
        }
        catch (InvalidOperationException ex)
        {
            windowProblem = ex.Message;
        }

        // The log opened on a worker while the window opened; what was written meanwhile goes out first.
        logging.WaitUntilOpen();
        PreparedStart? prepared = preparing.GetAwaiter().GetResult();
        if (window is null || prepared is null)
        {
            if (windowProblem is not null)
            {
                Log.Error(windowProblem);
            }

            prepared?.Online.Dispose();
            window?.Dispose();
            return ExitCode.CannotStart;
        }

        using OnlineSetup online = prepared.Online;
        GameLoop opened;
        try
        {
            opened = GameLoop.Open(options, window, prepared.Fonts, prepared.Run.Script);
        }
        catch (InvalidOperationException ex)
        {
            Log.Error(ex.Message);
            window.Dispose();
            return ExitCode.CannotStart;
        }

        using GameLoop loop = opened;
        if (online.WaitUntilReady() is { } notOnline)
        {
            Log.Error(notOnline);
            return ExitCode.CannotStart;
        }

        string firstScene = prepared.Run.FirstScene;
        if (online.DatabaseKeptAside is { } kept)
        {
            // Told before the title, so the question at login does not come out of nowhere.
            StartNotices.DatabaseReplaced.Register(firstScene, kept);
            firstScene = StartNotices.DatabaseReplaced.Name;
        }

        OnlineServices.Current = new GameServerServices();
        int exitCode = loop.Run(firstScene);
        StoredSettings.Shared!.FlushIfDirty();
        return exitCode;
    }

    /// <summary>What the game needs besides its window, in the order it needs it; null when it cannot start (logged).</summary>
    private static PreparedStart? Prepare(LaunchOptions options, SceneCatalog scenes)
    {
        GameSettings settings = GameSettings.Load(AppContext.BaseDirectory);
        if (settings.ConfigureSave() is { } saveProblem)
        {
            Log.Error(saveProblem);
            return null;
        }

        StoredSettings.Shared = StoredSettings.Open(DataFolder.Path);
        foreach (string rejected in InputBindings.ApplyOverrides(StoredSettings.Shared))
        {
            Log.Warning($"stored setting {rejected} names no known key; its action keeps its default keys");
        }

        // The embedded server starts now, beside the window, and is waited for just before the first scene.
        OnlineSetup? online = OnlineSetup.Begin(options, settings, DataFolder.Path, StoredSettings.Shared, out string? onlineProblem);
        if (online is null)
        {
            Log.Error(onlineProblem!);
            return null;
        }

        if (PrepareRun(options, scenes, StoredSettings.Shared) is not { } run || ChooseFont(settings) is not { } font)
        {
            online.Dispose();
            return null;
        }

        return new PreparedStart(online, run, FontPreparation.Start(font, run.StartTexts));
    }

    /// <summary>The scenes registered, the first one chosen and the script read; null when the run cannot go ahead (logged).</summary>
    private static PreparedRun? PrepareRun(LaunchOptions options, SceneCatalog scenes, StoredSettings stored)
    {
        scenes.RegisterAll();
        string scene = options.Scene ?? scenes.FirstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"no scene named '{ControlCharacters.Escape(scene)}' is registered");
            return null;
        }

        IEnumerable<string> startTexts = scenes.StartTexts();
        if (stored.ValuesLost)
        {
            // The player hears of the loss before any account is made in its place.
            StartNotices.SettingsLost.Register(scene, stored.KeptAsidePath);
            scene = StartNotices.SettingsLostName;
            startTexts = startTexts.Concat(StartNotices.SettingsLost.Texts);
        }

        InputScript? script = null;
        if (options.Script is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath, SceneManager.RegisteredNames);
            }
            catch (InputScriptException ex)
            {
                Log.Error($"input script {ControlCharacters.Escape(scriptPath)}, {ex.Message}");
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"input script {ControlCharacters.Escape(scriptPath)} cannot be read ({ex.GetType().Name})");
                return null;
            }
        }

        return new PreparedRun(scene, script, startTexts);
    }

    /// <summary>The font file to draw with; null when there is none (logged with the package to install).</summary>
    private static string? ChooseFont(GameSettings settings)
    {
        string? font = FontLocator.ForThisMachine().Choose(settings.ResolveFontPath(), out string? note, out string? problem);
        if (font is null)
        {
            Log.Error(problem!);
        }
        else if (note is not null)
        {
            Log.Warning(note);
        }

        return font;
    }
}
