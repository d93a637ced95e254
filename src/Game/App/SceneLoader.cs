using System.Collections;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>
/// The controller of the root scene, which stays loaded for the whole run. Once per process it logs
/// the player in, loads the save, grants the time that passed since the save was written and brings
/// up the home scene; then it ticks the save's clock once a real second, saves when the application
/// goes to the background and grants the time spent there when it returns. It also swaps the home
/// and battle scenes over the root scene.
/// </summary>
public sealed class SceneLoader : SceneScript
{
    /// <summary>The live loader; set when start-up completes and kept for the rest of the process.</summary>
    public static SceneLoader? instance;

    public Toast? tipLayout;

    public ConfirmDialog? sltLayout;

    /// <summary>The three loading marks, pulsing from creation on.</summary>
    public List<Transform> trs = [];

    /// <summary>
    /// The root scene's night backdrop with its loading line. It lies on a screen canvas, so over a
    /// scene that draws its world below the panels it would hide that world; it is put away there,
    /// and under a scene that paints its own (<see cref="CoversBackdrop"/>).
    /// </summary>
    public SceneObject? backdrop;

    /// <summary>Unscaled time gathered toward the next clock second.</summary>
    public float tickTimer;

    /// <summary>The reference for offline time: the save's clock at start-up, then the server time at the last pause.</summary>
    public long pauseClock;

    private static readonly float[] pulseSeconds = [1f, 0.5f, 0.8f];

    /// <summary>Raised with the seconds of every offline grant (the log says the same).</summary>
    [OutlivesReset("a watcher; who listens takes itself off")]
    public static event Action<int>? OfflineTimeGranted;

    private static IOnlineServices Online => OnlineServices.Current;

    /// <summary>The start-up continuation, run once the log-in sequence has finished.</summary>
    public void CompleteStartup(JsonNode? reply)
    {
        GoHome();

        // The language chosen in the settings, before the save is read, so the gear is named in it.
        Localization.SetLanguage(StoredSettings.Shared?.GetInt(SettingKeys.Language, 0) ?? 0);
        GameRules.BuildLevelRatings();

        // The field, not the property: the property would make a default root before the stored one is read.
        if (SaveRoot.instance is null)
        {
            SaveRoot root = SaveRoot.Store.LoadRoot();
            root.EnsureNewGame();
            Online.UploadIfChanged();
        }

        SaveRoot save = SaveRoot.instance!;
        if (save.clockTime == 0)
        {
            save.clockTime = Online.ServerTime;
        }

        save.CatchUpGrantedClock();
        save.hero?.ResetBattleState(true);
        pauseClock = save.clockTime;
        ApplyOfflineTime();
        Online.DeliverPendingOrders();
    }

    /// <summary>Grants the seconds between <see cref="pauseClock"/> and the server time, in one call.</summary>
    public void ApplyOfflineTime()
    {
        if (SaveRoot.instance is not { } save)
        {
            return;
        }

        int seconds = (int)(Online.ServerTime - pauseClock);
        if (seconds < 1)
        {
            return;
        }

        save.AdvanceTime(seconds);
        Log.Info($"offline time granted: {seconds} s");
        OfflineTimeGranted?.Invoke(seconds);
    }

    /// <summary>The reply of the heartbeat sent on coming back: by now its time is the server time.</summary>
    public void OnResumeReply(JsonNode? reply) => ApplyOfflineTime();

    /// <summary>The first call registers the loader and loads home a frame later; every later call switches home at once.</summary>
    public void GoHome()
    {
        if (instance is null)
        {
            instance = this;
            StartRoutine(FirstHomeRoutine());
            return;
        }

        StartRoutine(SwitchSceneRoutine(SceneNames.Home));
    }

    /// <summary>Clears the last run's state, then switches to the battle scene.</summary>
    public void EnterBattle()
    {
        Online.ResetRun();
        StartRoutine(SwitchSceneRoutine(SceneNames.Battle));
    }

    /// <summary>Unloads the active scene unless it is the root, then loads the target over the root and makes it active.</summary>
    public IEnumerator SwitchSceneRoutine(string target)
    {
        Scene active = SceneManager.ActiveScene;
        if (active.Name != SceneNames.Root)
        {
            if (active.Name == SceneNames.Home && SceneManager.GetSceneByName(SceneNames.TravelMap) is not null)
            {
                SceneManager.UnloadSceneAsync(SceneNames.TravelMap);
            }

            SceneManager.UnloadSceneAsync(active.Name);
            if (SceneManager.GetSceneByName(SceneNames.Root) is { } root)
            {
                SceneManager.SetActiveScene(root);
            }
        }

        backdrop?.SetActive(true);
        SceneOperation load = SceneManager.LoadSceneAsync(target, LoadSceneMode.Additive);
        while (!load.IsDone)
        {
            yield return null;
        }

        if (SceneManager.GetSceneByName(target) is { } loaded)
        {
            SceneManager.SetActiveScene(loaded);
        }

        backdrop?.SetActive(!CoversBackdrop(target));
    }

    /// <summary>
    /// Whether <paramref name="scene"/> hides the root's backdrop once loaded: a battle draws its world
    /// below the panels, and home paints its own night sky over the whole window, under which the
    /// root's would be painted every frame for nothing.
    /// </summary>
    public static bool CoversBackdrop(string scene) => scene is SceneNames.Battle or SceneNames.Home;

    public IEnumerator FirstHomeRoutine()
    {
        yield return null;
        StartRoutine(SwitchSceneRoutine(SceneNames.Home));
    }

    protected override void Awake()
    {
        Toast.instance = tipLayout;
        ConfirmDialog.instance = sltLayout;
        Time.targetFrameRate = 60;
        Time.timeScale = GameRules.gameSpeed;
        Application.Quitting += OnQuitting;
        for (int i = 0; i < trs.Count && i < pulseSeconds.Length; i++)
        {
            trs[i].ScaleTo(trs[i].LocalScale * 0.5f, pulseSeconds[i]).SetLoops(-1, LoopType.Yoyo).SetTarget(trs[i]);
        }
    }

    protected override void Start()
    {
        // A second root scene in one process finds the start-up done and stays out of the way.
        if (instance is not null)
        {
            return;
        }

        Online.Connect(CompleteStartup);
    }

    protected override void Update()
    {
        if (SaveRoot.instance is not { } save)
        {
            return;
        }

        tickTimer += Time.unscaledDeltaTime;
        if (tickTimer > 1f)
        {
            // The part over a second is dropped, not carried.
            tickTimer = 0;
            save.AdvanceTime(1);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (SaveRoot.instance is not { } save)
        {
            return;
        }

        if (paused)
        {
            pauseClock = Online.ServerTime;
            save.Save(false);
            return;
        }

        Online.Heartbeat(save.hero?.GetLevel() ?? 0, OnResumeReply);
    }

    protected override void OnDestroy() => Application.Quitting -= OnQuitting;

    /// <summary>Quitting saves as going to the background does; a window already in the background has saved.</summary>
    private void OnQuitting()
    {
        if (instance == this && Application.IsFocused)
        {
            OnApplicationPause(true);
        }
    }
}
