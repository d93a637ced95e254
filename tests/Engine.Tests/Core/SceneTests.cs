/*
 * Checks loading, unloading and activation of scenes through the static SceneManager. The
 * constructor registers builders by scene name; a load runs the builder, and the HookRecorder it
 * adds writes entries such as "homeRoot:OnDisable" to the shared journal. Tests then step frames
 * and compare the journal, the scene lookups and the active scene with what the load mode calls
 * for.
 */
using System.Collections;
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class SceneTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly List<string> journal = [];

    public SceneTests()
    {
        // Field initialisers run before this body, so the driver already exists when the names are
        // registered. A test has to load a name registered here or register its own first.
        SceneManager.Register("home", _ => new SceneObject("homeRoot").AddComponent(new HookRecorder { Journal = journal }));
        SceneManager.Register("battle", _ => new SceneObject("battleRoot").AddComponent(new HookRecorder { Journal = journal }));
        SceneManager.Register("root", _ => { });
    }

    /// <summary>
    /// Drops entries ending in "Update", whose number depends on the frames run. The query is lazy
    /// and reads the journal when it is enumerated, so it sees entries added up to the assertion.
    /// </summary>
    private IEnumerable<string> Lifecycle() => journal.Where(e => !e.EndsWith("Update"));

    [Fact]
    public void A_held_load_reports_point_nine_until_released()
    {
        SceneOperation op = SceneManager.LoadSceneAsync("battle", LoadSceneMode.Additive, holdActivation: true);

        // However many frames pass, a held load stops at 0.9 and its scene cannot be found by
        // name; one frame after the release it is complete.
        driver.Run(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("battle"));

        op.AllowSceneActivation = true;
        driver.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(SceneManager.GetSceneByName("battle"));
    }

    [Fact]
    public void Single_unloads_the_other_scenes_with_their_hooks()
    {
        SceneManager.LoadScene("home");
        driver.Step();
        journal.Clear();

        SceneOperation op = SceneManager.LoadSceneAsync("battle");
        driver.Step();

        Assert.True(op.IsDone);
        // The old scene is disabled and destroyed before the new one wakes, so hooks of the two
        // scenes never interleave.
        Assert.Equal(["homeRoot:OnDisable", "homeRoot:OnDestroy", "battleRoot:Awake", "battleRoot:OnEnable"], Lifecycle());
        Assert.Equal("battle", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void Additive_keeps_the_active_scene_and_runtime_objects_join_it()
    {
        SceneManager.LoadScene("home");
        SceneManager.LoadScene("root", LoadSceneMode.Additive);
        SceneManager.LoadScene("battle", LoadSceneMode.Additive);
        Assert.Equal("home", SceneManager.ActiveScene.Name);

        // Moves the active scene from "home" to "root", so that the object made next shows which
        // of the loaded scenes takes new objects.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("root")!);
        var made = new SceneObject("made");

        Assert.Equal("root", made.Scene.Name);
        Assert.Equal("battle", SceneManager.FindByName("battleRoot")!.Scene.Name);
    }

    [Fact]
    public void Objects_made_by_a_builder_join_the_scene_being_built()
    {
        SceneManager.Register("withSpawn", _ => new SceneObject("spawned"));
        SceneManager.LoadScene("home");

        // "home" stays active during this load, so a spawned object placed by active scene alone
        // would land in "home".
        SceneManager.LoadScene("withSpawn", LoadSceneMode.Additive);

        Assert.Equal("withSpawn", SceneManager.FindByName("spawned")!.Scene.Name);
    }

    [Fact]
    public void Unloading_fires_hooks_and_a_routine_waiting_on_it_resumes()
    {
        SceneManager.LoadScene("root");
        SceneManager.LoadScene("battle", LoadSceneMode.Additive);
        // The host is made while "root" is active and so lives there; in "battle" it would be
        // destroyed with the scene and its routine would never resume.
        ActionScript host = new SceneObject("loader").AddComponent<ActionScript>();
        driver.Step();
        journal.Clear();
        bool resumed = false;
        IEnumerator Leave()
        {
            yield return SceneManager.UnloadSceneAsync("battle");
            resumed = true;
        }

        // StartRoutine runs Leave up to its yield, so the unload is already requested when the one
        // frame below is stepped.
        host.StartRoutine(Leave());
        driver.Step();

        Assert.True(resumed);
        Assert.Equal(["battleRoot:OnDisable", "battleRoot:OnDestroy"], Lifecycle());
        Assert.Null(SceneManager.GetSceneByName("battle"));
    }

    /// <summary>
    /// The error comes from the call itself, before any frame runs. Assert.Throws accepts exactly
    /// ArgumentException, not a derived type.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_scene_is_a_clear_error() =>
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("nowhere"));

    [Fact]
    public void Persistent_objects_survive_single_loads()
    {
        var keeper = new SceneObject("keeper");
        SceneManager.DontDestroyOnLoad(keeper);

        // Both loads use the default single mode; the keeper has to outlive the scene it was made
        // in as well as the change from "home" to "battle".
        SceneManager.LoadScene("home");
        SceneManager.LoadScene("battle");

        Assert.True(keeper.Alive());
        Assert.Same(keeper, SceneManager.FindByName("keeper"));
    }
}
