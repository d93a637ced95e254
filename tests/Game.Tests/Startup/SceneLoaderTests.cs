/*
 * Follows the root scene's loader from start-up through ticking, losing focus and quitting,
 * against a fake online service whose clock the tests set. StartRoot brings the loader up; the
 * service logs its calls in online.calls, and time credited to the player is collected in grants.
 * Tests that need an earlier save must store it, and set the server time, before StartRoot,
 * because loading and granting happen during that call.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Startup;

public sealed class SceneLoaderTests : StartupTest
{
    [Fact]
    public void FirstLaunch_StartsANewGameOnTheServerClock_AndGrantsNothing()
    {
        SceneLoader loader = StartRoot();

        SaveRoot root = Assert.IsType<SaveRoot>(SaveRoot.instance);
        Assert.NotEmpty(root.gearPieces);
        Assert.Equal(online.ServerTime, root.clockTime);
        Assert.Equal(root.clockTime, loader.pauseClock);
        Assert.Empty(grants);
        // Compares the whole list, so an extra call or a changed order fails as well.
        Assert.Equal(["Connect", "UploadIfChanged", "DeliverPendingOrders"], online.calls);
        Assert.Same(loader, SceneLoader.instance);
    }

    [Fact]
    public void AStoredSave_IsGrantedTheTimeSinceItsClock_InOneCall()
    {
        const long saved = 1_700_000_000;
        StoreSave(saved);
        online.ServerTime = saved + 3600;

        StartRoot();

        // One entry of 3600 also rules out the hour being granted in several portions.
        Assert.Equal([3600], grants);
        Assert.Equal(saved + 3600, SaveRoot.instance!.clockTime);
    }

    [Fact]
    public void AnOlderCopyInTheSlot_IsGrantedOnlyTheTimeNotGrantedBefore()
    {
        // The copy the cloud kept 336 s of clock before the local save, which was then lost.
        const long saved = 1_700_000_000;
        StoreSave(saved - 336);
        string older = SaveRoot.Store.GetString(ISaveStore.SaveKey, "");
        StoreSave(saved);
        // Puts the older text back over the newer save. Its clock alone would give 3600 + 336 =
        // 3936 seconds, but the 336 were already covered by the newer save, so 3600 is expected.
        SaveRoot.Store.WriteSave(older, false);
        online.ServerTime = saved + 3600;

        StartRoot();

        Assert.Equal([3600], grants);
        Assert.Equal(saved + 3600, SaveRoot.instance!.clockTime);
    }

    [Fact]
    public void WithoutALoginReply_NothingIsLoadedAndNoSceneComes()
    {
        // Has to be set before StartRoot, which connects at once.
        online.AnswerConnect = false;

        StartRoot();
        driver.Run(5);

        Assert.Null(SaveRoot.instance);
        Assert.Null(SceneLoader.instance);
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Home));
    }

    [Fact]
    public void TheHomeSceneLoadsOverTheRoot_AFrameAfterStartUp()
    {
        StartRoot();
        // Directly after start-up home is still absent; it appears during the frames that follow.
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Home));

        driver.Run(3);

        Assert.Equal(SceneNames.Home, SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneManager.GetSceneByName(SceneNames.Root));
    }

    [Fact]
    public void TheRootScene_RunsTheGameAtGameSpeed_AndASecondRootStaysOutOfTheWay()
    {
        StartRoot();
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        Assert.Equal(60, Time.targetFrameRate);

        StartRoot();

        Assert.Single(online.calls, c => c == "Connect");
    }

    /// <summary>
    /// Time adds up until it passes one second, then the clock ticks and the count returns to zero.
    /// Three frames of 0.4 reach 1.2 and tick once; two more reach 0.8 and do not. Frames of 1.5
    /// tick once each.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f }, 0)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, 1)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f, 0.4f, 0.4f }, 1)] // the 0.2 s over the first second is dropped
    [InlineData(new[] { 0.4f, 0.4f, 0.4f, 1.0f }, 1)] // exactly a second after a tick does not tick
    [InlineData(new[] { 1.5f, 1.5f }, 2)]
    public void TheClock_TicksOncePerRealSecond_OnUnscaledTime(float[] frames, int ticks)
    {
        SceneLoader loader = StartRoot();
        // Starts the count from zero, so time gathered during start-up cannot bring a tick
        // forward.
        loader.tickTimer = 0;
        long before = SaveRoot.instance!.clockTime;
        // Stops scaled time altogether, so any tick must come from unscaled time.
        Time.timeScale = 0;
        driver.CapsFrameTime = false;

        foreach (float frame in frames)
        {
            driver.Step(frame);
        }

        Assert.Equal(before + ticks, SaveRoot.instance.clockTime);
    }

    /// <summary>
    /// Time away runs from the pause to the heartbeat reply. A reply 30 seconds earlier than the
    /// pause grants nothing rather than a negative amount.
    /// </summary>
    [Theory]
    [InlineData(600, 600)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    public void ComingBack_GrantsTheTimeAway_WhenTheHeartbeatReplyArrives(long away, int granted)
    {
        StartRoot();
        // The 50 seconds that passed before the pause are not part of the time away: the first
        // case expects 600, not 650.
        long paused = online.ServerTime + 50;
        online.ServerTime = paused;
        int savesBefore = SaveRoot.instance!.saveCount;

        Application.SetFocused(false);
        Assert.Equal(savesBefore + 1, SaveRoot.instance.saveCount);
        Application.SetFocused(true);
        // Regaining focus grants nothing yet; the grant waits for the server's time in the reply.
        Assert.Empty(grants);

        online.AnswerHeartbeat(paused + away);

        Assert.Equal(granted == 0 ? [] : [granted], grants);
    }

    [Fact]
    public void PausingBeforeTheSaveExists_SavesNothingAndSendsNoHeartbeat()
    {
        online.AnswerConnect = false;
        StartRoot();

        Application.SetFocused(false);
        Application.SetFocused(true);

        Assert.Null(SaveRoot.instance);
        Assert.DoesNotContain(online.calls, c => c.StartsWith("Heartbeat", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_SavesLikeGoingToTheBackground()
    {
        StartRoot();
        int savesBefore = SaveRoot.instance!.saveCount;

        Application.NotifyQuitting();

        Assert.Equal(savesBefore + 1, SaveRoot.instance.saveCount);
    }
}
