/*
 * Runs the start scene on a stepped frame driver, with fake online services and settings in a
 * temporary folder, and checks what the player meets between the splash and the root scene. A
 * typical case stores its flags or server data, lets OpenTitle load the scene and step past the
 * splash, then clicks or calls the title directly. The root scene loads meanwhile behind
 * Splash.asyncOperation, which stays held until the title lets the player in, so that operation
 * shows whether entering was allowed. Links go to a recorder that replaces the static launcher for
 * the length of a test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Title;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests.Startup;

public sealed class TitleScreenTests : StartupTest
{
    /// <summary>
    /// Addresses handed to the link opener, in click order, because the constructor installs this
    /// list's Add as the launcher.
    /// </summary>
    private readonly List<string> opened = [];
    /// <summary>
    /// The field initializer runs before the constructor body swaps the static launcher, so this
    /// holds the earlier one for Dispose to restore.
    /// </summary>
    private readonly Action<string> launcher = UrlOpener.Launcher;

    public TitleScreenTests()
    {
        // The base constructor registers empty builders for the root, home, battle and travel map
        // scenes, so the start scene gets its real builder here and a successful entry lands in an
        // empty root scene.
        SceneManager.Register(SceneNames.Start, StartScene.Build);
        UrlOpener.Launcher = opened.Add;
    }

    protected override void Dispose(bool disposing)
    {
        // The launcher is static and outlives this instance; left in place, it would send a later
        // test's links into this test's list.
        UrlOpener.Launcher = launcher;
        base.Dispose(disposing);
    }

    private TitleScreen Title => Find<TitleScreen>();

    /// <summary>
    /// Searches every loaded scene, inactive objects included, because the title exists while the
    /// splash still hides it. First throws when no scene holds a T, so a missing widget fails the
    /// test at the lookup.
    /// </summary>
    private static T Find<T>()
        where T : Component =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .Select(o => o.GetComponentInChildren<T>(includeInactive: true))
            .First(c => c is not null)!;

    private static bool Shown(Component? c) => Shown(c?.SceneObject);

    /// <summary>
    /// Goes by the whole chain of parents, so an object that is itself active but sits under a
    /// hidden panel counts as not shown; null counts as not shown too.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;

    /// <summary>Loads the start scene and runs until the splash has given way to the title.</summary>
    private TitleScreen OpenTitle()
    {
        // The extra tenth of a second carries the run past the splash's end, so the title is about
        // 0.1 seconds old when this returns. Tests that time the title have to count that in.
        SceneManager.LoadScene(SceneNames.Start);
        driver.RunSeconds(Splash.SplashSeconds + 0.1f);
        return Title;
    }

    /// <summary>
    /// A load whose activation is held stops at 0.9 and does not report done. The check at one
    /// second falls inside the splash; after a further SplashSeconds the title is up, yet the root
    /// load must still be waiting.
    /// </summary>
    [Fact]
    public void TheSplash_HoldsTheRootLoad_AndGivesWayToTheTitle()
    {
        SceneManager.LoadScene(SceneNames.Start);
        driver.RunSeconds(1);
        Assert.False(Shown(Title));
        Assert.Equal(0.9f, Splash.asyncOperation!.Progress);

        driver.RunSeconds(Splash.SplashSeconds);

        Assert.True(Shown(Title));
        Assert.False(Shown(Find<Splash>()));
        Assert.False(Splash.asyncOperation.IsDone);
    }

    [Theory]
    [InlineData(null, null, true, false)] // first launch: both flags count as on
    [InlineData(1, 1, true, false)]
    [InlineData(0, 1, false, false)] // music off: only the splash's music is off
    [InlineData(1, 0, true, true)] // sound off: all audio pauses from the splash on
    [InlineData(0, 0, false, true)]
    [InlineData(2, 2, false, true)] // only 1 means on
    public void TheSplash_FollowsTheStoredMusicAndSoundFlags(int? music, int? sound, bool musicOn, bool paused)
    {
        // A null row leaves its key unwritten, which is how a first launch looks to the splash;
        // writing 0 instead would test a flag switched off.
        if (music is { } m)
        {
            settings.SetInt(SettingKeys.Music, m);
        }

        if (sound is { } s)
        {
            settings.SetInt(SettingKeys.Sound, s);
        }

        SceneManager.LoadScene(SceneNames.Start);
        driver.Step();

        AudioSource splashMusic = Find<Splash>().audioSource!;
        // The two flags act at different places: music decides whether the splash's own source is
        // enabled, sound whether all audio is paused. With music 1 and sound 0 the source stays
        // enabled under the pause.
        Assert.Equal((musicOn, paused), (splashMusic.Enabled, Audio.Paused));
    }

    /// <summary>
    /// With music off the splash's source still carries its clip, so the first half of the pair is
    /// the same in both rows and only the title's current track turns null.
    /// </summary>
    [Theory]
    [InlineData(1, MusicTracks.Title)]
    [InlineData(0, null)]
    public void TheSplashPlaysItsOwnTrack_AndTheTitleItsOwn_WhileMusicIsOn(int music, string? titleTrack)
    {
        settings.SetInt(SettingKeys.Music, music);

        SceneManager.LoadScene(SceneNames.Start);
        driver.Step();
        string? splashClip = Find<Splash>().audioSource!.Clip?.Name;
        driver.RunSeconds(Splash.SplashSeconds + 0.1f);

        Assert.Equal((MusicTracks.Splash, titleTrack), (splashClip, Audio.CurrentMusic?.Name));
    }

    [Fact]
    public void TheEnterButton_ComesOnlyTwoAndAHalfSecondsIntoTheTitle()
    {
        TitleScreen title = OpenTitle();

        // The title is already about 0.1 seconds old, so the checks fall near 2.4 and 2.8 seconds,
        // one on each side of the 2.5 second mark.
        driver.RunSeconds(2.3f);
        Assert.False(Shown(title.btnEnter));

        driver.RunSeconds(0.4f);
        Assert.True(Shown(title.btnEnter));
        Assert.True(title.enterReady);
    }

    [Fact]
    public void FirstLaunch_TheAgreementIsOff_AndEnteringOnlyAsksForIt()
    {
        TitleScreen title = OpenTitle();
        driver.RunSeconds(3);
        Assert.False(title.greeCk!.IsOn);

        // Calls the handler directly with the agreement off: it must raise the tip, leave the root
        // load held and stay in the start scene.
        title.OnEnter();
        driver.Step();

        Assert.Equal([TitleScreen.AgreementTip], tips);
        Assert.NotNull(Splash.asyncOperation);
        Assert.False(Splash.asyncOperation.AllowSceneActivation);
        Assert.Equal(SceneNames.Start, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void WithTheAgreementAccepted_EnteringReleasesTheRootScene_AndTheChoiceIsKept()
    {
        TitleScreen title = OpenTitle();
        driver.RunSeconds(3);

        // The agreement has to be ticked before the enter click, since entering without it only
        // raises the tip. The frames that follow let the root scene activate and the start scene
        // unload.
        Click(Center(title.greeCk!));
        Click(Center(title.btnEnter!));
        driver.Run(2);

        Assert.Equal(1, settings.GetInt(SettingKeys.Agreement));
        Assert.Null(Splash.asyncOperation);
        Assert.Equal(SceneNames.Root, SceneManager.ActiveScene.Name);
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Start));
    }

    /// <summary>
    /// Columns are the reason, the stored id, the expected id and name, and whether the recommended
    /// marker shows. The name also goes into settings beside a stored id, which is where the name
    /// of gone9 comes from, as the list no longer has that server.
    /// </summary>
    public static TheoryData<string, string?, string, string, bool> ServerChoices => new()
    {
        { "no stored server: the first of the list", null, "s1", "青云一区", true },
        { "a stored server wins", "s2", "s2", "昆仑二区", false },
        { "a stored server that left the list still wins", "gone9", "gone9", "旧服", false },
        { "a stored id that could become a path is ignored", "../s2", "s1", "青云一区", true },
    };

    [Theory]
    [MemberData(nameof(ServerChoices))]
    public void TheChosenServer_ComesFromStoredSettingsOrTheList(string because, string? storedId, string id, string name, bool recommended)
    {
        // Clears the s1 that the base constructor selected, so the title has to make the choice
        // itself.
        GameServerClient.serverId = "";
        if (storedId is not null)
        {
            settings.SetString(SettingKeys.ServerId, storedId);
            settings.SetString(SettingKeys.ServerName, name);
        }

        TitleScreen title = OpenTitle();

        Assert.True((id, name) == (GameServerClient.serverId, GameServerClient.serverName), because);
        Assert.Equal((recommended, !recommended), (Shown(title.tjObj), Shown(title.hbObj)));
        Assert.Equal(name, title.textSv!.Text);
    }

    [Fact]
    public void ListEntries_WithAnUnsafeIdOrNoName_AreLeftOut_AndNamesShowLiterally()
    {
        GameServerClient.serverId = "";
        // Three entries must drop out: an id with a slash, one without a name, and one whose id is
        // a number and not a string. Only ok_1 remains and so becomes the choice, its colour tag
        // escaped so that the label prints it instead of obeying it.
        online.ServerList = new JsonArray(
            new JsonObject { [ServerEntry.IdKey] = "a/b", [ServerEntry.NameKey] = "坏服" },
            new JsonObject { [ServerEntry.IdKey] = "noname" },
            new JsonObject { [ServerEntry.IdKey] = 7, [ServerEntry.NameKey] = "数字" },
            new JsonObject { [ServerEntry.IdKey] = "ok_1", [ServerEntry.NameKey] = "<color=#ff0000>红</color>" });

        TitleScreen title = OpenTitle();

        Assert.Equal(["ok_1"], title.serverList.Select(s => s.Id));
        Assert.Equal("ok_1", GameServerClient.serverId);
        Assert.Equal("&lt;color=#ff0000&gt;红&lt;/color&gt;", title.textSv!.Text);
    }

    [Fact]
    public void WhenTheServerListFails_NoServerButtonAndNoEnterButtonEverShow()
    {
        GameServerClient.serverId = "";
        // Has to be set before the title opens and asks for its list. After five seconds
        // enterReady is true, yet the button stays hidden, so the elapsed time alone does not
        // bring it up.
        online.Failing = true;

        TitleScreen title = OpenTitle();
        driver.RunSeconds(5);

        Assert.False(Shown(title.btnSv));
        Assert.False(Shown(title.btnEnter));
        Assert.True(title.enterReady);
    }

    [Fact]
    public void ATitleAfterTheFirst_HidesItselfAndAsksNothing()
    {
        // Marks the title as already seen before the scene loads; the title then hides itself
        // without requesting the server list.
        GameRules.titleDone = true;

        TitleScreen title = OpenTitle();

        Assert.False(Shown(title));
        Assert.DoesNotContain("GetServerList", online.calls);
    }

    [Fact]
    public void TheServerList_IsBuiltOnce_AndAPickShowsOnTheTitle()
    {
        TitleScreen title = OpenTitle();
        ServerListPanel panel = title.svLyt!;

        // Opens, hides and opens again: the two servers must still give two rows, where a second
        // build would give four. Game time stands still while the panel is open.
        title.OpenServerList();
        panel.Hide();
        title.OpenServerList();
        Assert.Equal(2, panel.contentTr!.SceneObject.ChildCount);
        Assert.Equal(0, Time.timeScale);

        SceneObject second = panel.contentTr.SceneObject.GetChild(1);
        Assert.Equal((false, true), (second.FindChild(ServerListPanel.FirstMarkerChild)!.ActiveSelf, second.FindChild(ServerListPanel.OtherMarkerChild)!.ActiveSelf));
        driver.Step();
        Click(Center(second.GetComponent<Button>()!));

        Assert.Equal(("s2", "昆仑二区"), (GameServerClient.serverId, GameServerClient.serverName));
        Assert.Equal("昆仑二区", title.textSv!.Text);
        Assert.True(Shown(title.hbObj));
        Assert.False(Shown(panel));
        // A pick changes the current server and the title's label, but is not written to settings
        // at this point.
        Assert.False(settings.HasKey(SettingKeys.ServerId));
    }

    [Fact]
    public void TheLinksAndTheAgeNotice_DoWhatTheirButtonsSay()
    {
        TitleScreen title = OpenTitle();

        foreach (Button link in new[] { title.btnYHXY!, title.btnYSZC!, title.btnBA! })
        {
            Click(Center(link));
        }

        Click(Center(title.btn16!));
        Assert.True(Shown(title.btn16Des));
        // The point lies on none of the buttons clicked above; a click there is enough to dismiss
        // the notice.
        Click(new Vector2(100, 600));
        Assert.False(Shown(title.btn16Des));
        Assert.Equal([TitleScreen.UserAgreementUrl, TitleScreen.PrivacyPolicyUrl, TitleScreen.FilingRecordUrl], opened);
    }

    [Fact]
    public void TheAgeNotice_DrawsOverTheEnterButtonAndServerRow_AndTakesTheClickMeantForThem()
    {
        TitleScreen title = OpenTitle();
        driver.RunSeconds(3);
        // The agreement is ticked first, so a click that leaked through the notice to the enter
        // button would release the root load and be caught by the check on AllowSceneActivation.
        Click(Center(title.greeCk!));
        Click(Center(title.btn16!));

        // Draw commands come in painting order, so a higher index means drawn on top. The notice
        // is found by a text that begins it, which also matches when the notice is drawn in
        // several pieces.
        List<string> texts = [.. RenderPipeline.Build(EventSystem.ScreenSize).Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text!)];
        int notice = texts.FindIndex(t => StartScene.AgeNoticeText.StartsWith(t, StringComparison.Ordinal));
        Assert.True(notice > texts.IndexOf(StartScene.EnterCaption), "the notice draws over the enter button");
        Assert.True(notice > texts.IndexOf(StartScene.ChangeServerCaption), "and over the server row");

        Click(StartScene.EnterPoint);
        Assert.False(Shown(title.btn16Des));
        Assert.False(Splash.asyncOperation!.AllowSceneActivation);
        Click(Center(title.btnSv!));
        Assert.True(Shown(title.svLyt), "with the notice gone the server row answers");
        title.svLyt!.Hide();

        Click(StartScene.EnterPoint);
        driver.Run(2);
        Assert.Equal(SceneNames.Root, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void WithoutALinkOpener_EachLinkToastsItsAddress()
    {
        TitleScreen title = OpenTitle();
        // Replaces the recorder with a launcher that fails as a system without an opener does; the
        // title must then show each address in a toast, in click order.
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");

        foreach (Button link in new[] { title.btnYHXY!, title.btnYSZC!, title.btnBA! })
        {
            Click(Center(link));
            Toast.instance!.Hide();
        }

        Assert.Equal(
            new[] { TitleScreen.UserAgreementUrl, TitleScreen.PrivacyPolicyUrl, TitleScreen.FilingRecordUrl }.Select(u => string.Format(LinkOpener.NoOpenerText, u)),
            tips);
    }

    [Fact]
    public void TheBackdrop_DriftsTwentySixteenAndTwelveUnitsALeg_ThenTurns()
    {
        var layers = Enumerable.Range(0, 3).Select(i => RectTransform.Create($"layer{i}", new SceneObject("drift"))).ToList();
        new SceneObject("backdrop").AddComponent(new PlainTitleBackdrop { objs = layers });

        // Half-second frames with the cap off make twenty frames exactly ten seconds, one full
        // leg. The layers move 2, 1.6 and 1.2 units a second, so the next frame brings 20 back to
        // 19, -16 to -15.2 and -12 to -11.4.
        driver.FrameTime = 0.5f;
        driver.CapsFrameTime = false;
        driver.Run(20);
        float[] leg = [.. layers.Select(l => l.AnchoredPosition.X / TitleBackdrop.UnitPixels)];
        driver.Step();
        float[] turned = [.. layers.Select(l => l.AnchoredPosition.X / TitleBackdrop.UnitPixels)];

        Assert.Equal([20f, -16f, -12f], leg, (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.Equal([19f, -15.2f, -11.4f], turned, (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.True(GameRules.titleDone);
    }

    /// <summary>
    /// Midpoint of the widget's canvas rectangle, used as the click position: x 100 with width 40
    /// gives 120. The widget's own object must carry a RectTransform.
    /// </summary>
    private static Vector2 Center(Component widget)
    {
        RectF rect = widget.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.x + (rect.width / 2), rect.y + (rect.height / 2));
    }
}
