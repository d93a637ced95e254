/*
 * Drives the rename, avatar, notice and sign-in panels of a built home scene and checks the
 * requests, save, settings and labels they leave behind. The constructor swaps the static browser
 * launcher for a list, makes a new game and loads the scene; a test then finds its panel with
 * Find, opens it and clicks. The fake services answer inside the call, so results can be checked
 * right after the click. Dispose gives the launcher back.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The account panels as the home scene lays them out, against the fake services.</summary>
public sealed class AccountPanelTests : StartupTest
{
    private readonly List<string> opened = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher that was in
    /// place before the swap.
    /// </summary>
    private readonly Action<string> launcher = UrlOpener.Launcher;

    public AccountPanelTests()
    {
        UrlOpener.Launcher = opened.Add;
        // The save and the scene's builder have to be in place before the load.
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
    }

    protected override void Dispose(bool disposing)
    {
        UrlOpener.Launcher = launcher;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Looks through the roots of the loaded scenes, hidden objects included, since a panel has to
    /// be found before it is opened. First throws when no such component exists.
    /// </summary>
    private static T Find<T>()
        where T : Component =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .Select(o => o.GetComponentInChildren<T>(includeInactive: true))
            .First(c => c is not null)!;

    /// <summary>
    /// Takes the parents into account: a panel counts as hidden when anything above it is switched
    /// off.
    /// </summary>
    private static bool Shown(Component c) => c.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Sets the rename count and purse, types the name and submits it. The price question is
    /// accepted if it appears, so a test that cares whether it was asked has to go through the
    /// steps itself, as the first theory does.
    /// </summary>
    private RenamePanel Rename(string name, int renames, int lingbao)
    {
        SaveRoot.instance!.renameCount = renames;
        SaveRoot.instance.lingbao = lingbao;
        RenamePanel panel = Find<RenamePanel>();
        panel.Open(true);
        driver.Step();
        panel.textInput!.Text = name;
        panel.OnChangeClicked();
        if (Shown(ConfirmDialog.instance!))
        {
            ConfirmDialog.instance!.OnSecondButton();
        }

        return panel;
    }

    /// <summary>
    /// The first rename is free even with an empty purse. Later ones ask first and take 100: 100
    /// leaves 0, the lowest purse that suffices, and 250 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(1, 100, true, 0)]
    [InlineData(1, 250, true, 150)]
    public void ARename_IsFreeTheFirstTime_AndCostsAHundredAfter(int renames, int lingbao, bool asked, int left)
    {
        SaveRoot.instance!.renameCount = renames;
        SaveRoot.instance.lingbao = lingbao;
        RenamePanel panel = Find<RenamePanel>();
        panel.Open(true);
        panel.textInput!.Text = "云游子";

        panel.OnChangeClicked();
        Assert.Equal(asked, Shown(ConfirmDialog.instance!));
        if (asked)
        {
            ConfirmDialog.instance!.OnSecondButton();
        }

        Assert.Contains("Rename 云游子", online.calls);
        // The count ends at 1 also in the rows that began at 1, so a paid rename does not raise it
        // further.
        Assert.Equal((1, left), (SaveRoot.instance.renameCount, SaveRoot.instance.lingbao));
        Assert.Equal("云游子", online.UserName);
        Assert.Equal("云游子", HomeScreen.instance!.textName!.Text);
        Assert.False(Shown(panel));
    }

    [Fact]
    public void APaidRenameWithNinetyNine_IsRefusedBeforeAnyRequest()
    {
        // One short of the price. The refusal has to come before the request, and the typed name
        // stays in the field.
        RenamePanel panel = Rename("云游子", renames: 1, lingbao: 99);

        Assert.Equal([RenamePanel.NotEnoughText], tips);
        Assert.DoesNotContain(online.calls, c => c.StartsWith("Rename", StringComparison.Ordinal));
        Assert.Equal(("云游子", 99), (panel.textInput!.Text, SaveRoot.instance!.lingbao));
    }

    /// <summary>
    /// The filler text counts as blank, alone or repeated and with spaces around it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(RenamePanel.FillerText)]
    [InlineData(" " + RenamePanel.FillerText + RenamePanel.FillerText + " ")]
    public void ABlankName_IsRefusedBeforeAnyRequest(string name)
    {
        Rename(name, renames: 0, lingbao: 0);

        Assert.Equal([RenamePanel.EmptyNameText], tips);
        Assert.DoesNotContain(online.calls, c => c.StartsWith("Rename", StringComparison.Ordinal));
    }

    [Fact]
    public void ANameIsSentAsTyped_BlanksAroundItIncluded()
    {
        Rename("  青云  ", renames: 0, lingbao: 0);

        // Three spaces follow the verb: one from the call log's own format and two from the typed
        // name.
        Assert.Contains("Rename   青云  ", online.calls);
    }

    [Fact]
    public void AFailedRename_ChangesNothing_AndThePanelStaysOpen()
    {
        // The request goes out but no reply comes back, so a charge or name change made before the
        // reply would show up here.
        online.Failing = true;

        RenamePanel panel = Rename("云游子", renames: 1, lingbao: 300);

        Assert.Equal((1, 300), (SaveRoot.instance!.renameCount, SaveRoot.instance.lingbao));
        Assert.Equal("道友", online.UserName);
        Assert.True(Shown(panel));
    }

    [Fact]
    public void TheLastAvatarCell_ShowsItsLook_AndSendsFourteen()
    {
        AvatarPickerPanel panel = Find<AvatarPickerPanel>();
        panel.Open(true);
        driver.Step();
        // Cells are numbered from 0, and the child index is also the avatar id sent. The count
        // check below catches a grid with more or fewer cells than the declared number.
        SceneObject cell = panel.contentTr!.SceneObject.GetChild(14);
        Assert.Equal(AvatarPickerPanel.AvatarCount, panel.contentTr.SceneObject.ChildCount);
        Assert.Equal(AvatarBadge.GlyphOf(14), cell.GetComponentInChildren<AvatarBadge>()!.glyph!.Text);

        cell.GetComponent<Button>()!.Click();

        Assert.Equal("SetAvatar 14", online.calls[^1]);
        Assert.Equal(14, online.AvatarId);
        Assert.Equal(14, HomeScreen.instance!.txImage!.number);
        Assert.False(Shown(panel));
    }

    [Fact]
    public void ANotice_IsShownLiterally_RememberedAsRead_AndItsDotGoesOut()
    {
        online.Notice = "<b>开服</b>活动";
        RedPointHandle dots = HomeScreen.instance!.rpHandle!;
        dots.RefreshNoticeDot();
        Assert.True(dots.ggP!.ActiveSelf);

        NoticePanel panel = Find<NoticePanel>();
        panel.Open(true);

        // The label gets the markup escaped so that it shows as text, while the settings keep the
        // raw notice.
        Assert.Equal("&lt;b&gt;开服&lt;/b&gt;活动", panel.text!.Text);
        Assert.Equal("<b>开服</b>活动", settings.GetString(SettingKeys.NoticeRead));
        Assert.False(dots.ggP.ActiveSelf);
    }

    [Theory]
    [InlineData(null, SettingKeys.NoticeReadDefault)]
    [InlineData("上次的公告", "上次的公告")]
    public void WithoutANotice_TheLastOneReadIsToasted(string? lastRead, string toast)
    {
        online.Notice = null;
        if (lastRead is not null)
        {
            settings.SetString(SettingKeys.NoticeRead, lastRead);
        }

        NoticePanel panel = Find<NoticePanel>();
        panel.Open(true);

        Assert.Equal([toast], tips);
        Assert.False(Shown(panel), "no empty notice panel behind the toast");
        // With the toast gone, time must run at game speed again: a panel that opens and closes at
        // once may not leave the game paused.
        Toast.instance!.Hide();
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
    }

    /// <summary>
    /// Absolute http and https addresses are opened; other schemes, a bare host and an empty string
    /// are not. The panel closes either way.
    /// </summary>
    [Theory]
    [InlineData("https://sign.example/daily", true)]
    [InlineData("http://sign.example/daily?a=1&b=2", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("sign.example/daily", false)]
    [InlineData("", false)]
    public void TheSignInPage_OpensOnlyAWebAddress(string address, bool opens)
    {
        online.SignInUrl = address;
        SignInButton panel = Find<SignInButton>();
        panel.Open(true);
        driver.Step();

        panel.btn!.Click();

        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.False(Shown(panel));
    }

    [Fact]
    public void TheHomeScreen_RemembersTheChosenServer_ForTheNextTitle()
    {
        // Loading the home scene in the constructor is the whole action under test; the expected
        // pair is the first entry of the fake server list.
        Assert.Equal(("s1", "青云一区"), (settings.GetString(SettingKeys.ServerId), settings.GetString(SettingKeys.ServerName)));
    }
}
