/*
 * Opens the settings panel from the home screen's own button and checks its toggles, language
 * switch, user id copy and redeem codes. The constructor makes a new game and opens home; panel
 * and screens are then searched for among the loaded scenes. Results are read from the save root,
 * the settings, the fake service's call log and the toasts collected in tips. Clipboard.Writer and
 * Audio.Paused are static, so Dispose puts them back after each test.
 */
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The settings panel as the home screen opens it, against the fake services and a real settings folder.</summary>
public sealed class SettingsPanelTests : StartupTest
{
    /// <summary>
    /// Receives what the panel writes to the clipboard, once a test installs its Add method as the
    /// writer.
    /// </summary>
    private readonly List<string> copied = [];
    private readonly SaveRoot root;

    public SettingsPanelTests()
    {
        root = SaveRoot.Instance;
        root.EnsureNewGame();
        OpenHome();
    }

    /// <summary>
    /// Searched anew at each use, so it finds the current panel after home has been opened a second
    /// time.
    /// </summary>
    private SettingsPanel Panel => Find<SettingsPanel>();

    /// <summary>
    /// Inactive objects count too, so a hidden panel is still found. When no loaded scene holds the
    /// component, First throws.
    /// </summary>
    private static T Find<T>()
        where T : Component =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .Select(o => o.GetComponentInChildren<T>(includeInactive: true))
            .First(c => c is not null)!;

    /// <summary>
    /// Can be called again within a test to stand for a restart: home is rebuilt and its toggles
    /// are filled from the settings once more. The button is found by object name, and the last
    /// frame lets the panel come up.
    /// </summary>
    private void OpenHome()
    {
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(Buttons).First(b => b.SceneObject.Name == "btnSet").Click();
        driver.Step();
    }

    private static IEnumerable<Button> Buttons(SceneObject o) =>
        o.GetComponentsInChildren<Button>(includeInactive: true);

    /// <summary>
    /// Flips the toggle as a tap would, and leaves it alone when it is not interactable. Setting
    /// IsOn directly would skip that check and could switch off the chosen language.
    /// </summary>
    private static void Tap(Toggle toggle)
    {
        if (toggle.Interactable)
        {
            toggle.IsOn = !toggle.IsOn;
        }
    }

    protected override void Dispose(bool disposing)
    {
        Clipboard.Writer = null;
        Audio.Paused = false;
        base.Dispose(disposing);
    }

    [Fact]
    public void The_home_screens_settings_button_opens_the_panel_with_the_stored_choices()
    {
        Assert.True(Panel.SceneObject.ActiveSelf);
        Assert.True(Panel.ck1!.IsOn && Panel.ck2!.IsOn && Panel.ckHm!.IsOn && Panel.ckCN!.IsOn);
        Assert.False(Panel.ckEN!.IsOn);
        Assert.Equal("用户ID：10001", Panel.textId!.Text);
    }

    [Fact]
    public void English_changes_every_visible_text_and_is_kept_for_the_next_start()
    {
        Tap(Panel.ckEN!);
        driver.Step();

        Assert.Equal(1, Localization.languageIndex);
        Assert.Equal(1, settings.GetInt(SettingKeys.Language, 0));
        Assert.False(Panel.ckEN!.Interactable);
        Assert.True(Panel.ckCN!.Interactable);
        Assert.Empty(ChineseOnScreen());
        // Gear made while the game was in Chinese must be renamed too, though its name lives in
        // the save and not on a label.
        Assert.Equal("Azure Flying Sword", root.gearPieces.First(p => p.kind == 0).displayName);

        // The chosen toggle takes no taps: English cannot be switched off by tapping it again.
        Tap(Panel.ckEN!);
        Assert.True(Panel.ckEN!.IsOn);
        Assert.Equal(1, settings.GetInt(SettingKeys.Language, 0));
    }

    /// <summary>
    /// The empty case looks at the world map with its tour; the other two press a hub button first
    /// and look at the panel it opens.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(HubScene.StagesButton)]
    [InlineData("btnZx")]
    public void After_English_on_home_the_world_map_its_tour_and_its_panels_show_English_when_next_shown(string pressed)
    {
        // The language changes before the hub is opened, so texts that were not on screen at the
        // time of the switch are what is tested.
        Tap(Panel.ckEN!);
        Panel.Hide();
        driver.Step();

        HomeScreen.instance!.OpenHub();
        driver.RunSeconds(1);
        if (pressed.Length > 0)
        {
            HomeScreen.instance.bigmap!.buttons[pressed].Click();
            driver.Step();
        }

        // A place's, a chest's and a node's single glyph is its picture, in either language.
        Assert.True(HomeScreen.instance.bigmap!.SceneObject.ActiveInHierarchy);
        // Texts of one character are let through as pictures; a Chinese text of two or more fails
        // and is listed in the message.
        Assert.Equal([], ChineseOnScreen().Where(t => t.Length > 1));
    }

    [Fact]
    public void Switching_back_to_Chinese_puts_the_home_screen_back()
    {
        Tap(Panel.ckEN!);
        Tap(Panel.ckCN!);
        driver.Step();

        Assert.Equal(0, Localization.languageIndex);
        // The fallback is 1, so reading 0 proves that the choice was stored and not merely
        // missing.
        Assert.Equal(0, settings.GetInt(SettingKeys.Language, 1));
        Assert.Contains(Labels(), l => l.Text == "洞府");
    }

    [Fact]
    public void Switches_are_stored_at_once_and_shown_again_after_a_restart()
    {
        Tap(Panel.ck1!);
        Tap(Panel.ck2!);
        Tap(Panel.ckHm!);

        Assert.False(Find<HomeScreen>().musicSource!.Enabled);
        Assert.True(Audio.Paused);
        // Writes the file out and opens the folder with a second settings object, so the values
        // come from disk and not from memory. The fallbacks of 1 make a missing key fail.
        settings.FlushIfDirty();
        StoredSettings reread = StoredSettings.Open(Path.GetDirectoryName(settings.FilePath)!);
        Assert.Equal((0, 0, 0), (reread.GetInt(SettingKeys.Music, 1), reread.GetInt(SettingKeys.Sound, 1), reread.GetInt(SettingKeys.Effects, 1)));

        OpenHome();
        Assert.False(Panel.ck1!.IsOn || Panel.ck2!.IsOn || Panel.ckHm!.IsOn);
        Assert.False(Find<HomeScreen>().musicSource!.Enabled);
    }

    [Fact]
    public void Copying_puts_the_user_id_on_the_clipboard_or_shows_it_where_there_is_none()
    {
        Clipboard.Writer = copied.Add;
        Panel.btnCopy!.Click();
        // Without a writer there is no clipboard. The second click must then show the id in the
        // toast, while the copied list keeps its single entry.
        Clipboard.Writer = null;
        Panel.btnCopy.Click();

        Assert.Equal(["10001"], copied);
        Assert.Equal("已复制到剪贴板", tips[^2]);
        Assert.Contains("10001", tips[^1]);
    }

    /// <summary>
    /// Covers nothing at all, plain spaces, and zero-width spaces, which look empty but are not
    /// removed by ordinary trimming.
    /// </summary>
    public static TheoryData<string> EmptyCodes() => ["", "   ", " \u200B\u200B "];

    [Theory]
    [MemberData(nameof(EmptyCodes))]
    public void An_empty_code_asks_for_one_and_sends_nothing(string code)
    {
        Panel.textInput!.Text = code;
        Panel.btnDh!.Click();

        Assert.Equal("请输入兑换码", tips[^1]);
        Assert.DoesNotContain(online.calls, c => c.StartsWith("RedeemCode", StringComparison.Ordinal));
    }

    [Fact]
    public void A_redeemed_code_grants_saves_once_and_names_both_rewards_in_one_toast()
    {
        (int lingshi, int lingbao) = (root.lingshi, root.lingbao);
        int saves = root.saveCount;
        online.RedeemReply = Rewards(("gem", "100"), ("lb", "50"));
        // Spaces and a zero-width space surround the code; the service must receive plain WELCOME.
        Panel.textInput!.Text = " \u200BWELCOME ";
        Panel.btnDh!.Click();

        Assert.Contains("RedeemCode WELCOME", online.calls);
        Assert.Equal((lingshi + 100, lingbao + 50), (root.lingshi, root.lingbao));
        // Two rewards, one save: the count rises by 1, not by 2.
        Assert.Equal(saves + 1, root.saveCount);
        // Strips the markup tags, so that the reward names and amounts can be searched for as
        // plain text.
        string toast = System.Text.RegularExpressions.Regex.Replace(tips[^1], "<[^>]+>", "");
        Assert.True(toast.IndexOf("灵石×100", StringComparison.Ordinal) < toast.IndexOf("灵宝×50", StringComparison.Ordinal), toast);
        Assert.Single(tips);
    }

    /// <summary>
    /// Entries are handled in order until a product turns up. Here lb adds 50, the product is
    /// handed to delivery, and the gem entry behind it is not granted, so lingshi stays as it was.
    /// This path neither saves nor shows a toast.
    /// </summary>
    [Fact]
    public void A_product_in_a_redeem_reply_goes_to_delivery_and_ends_the_reply()
    {
        (int lingshi, int lingbao) = (root.lingshi, root.lingbao);
        int saves = root.saveCount;
        online.RedeemReply = Rewards(("lb", "50"), ("xiuxian.gems.1", "1"), ("gem", "100"));
        Panel.textInput!.Text = "PACK";
        Panel.btnDh!.Click();

        Assert.Contains("DeliverProduct xiuxian.gems.1", online.calls);
        Assert.Equal((lingshi, lingbao + 50), (root.lingshi, root.lingbao));
        Assert.Equal(saves, root.saveCount);
        Assert.Empty(tips);
    }

    /// <summary>
    /// Amounts are written as JSON strings, not numbers. The order of the entries is kept, which
    /// the product test depends on.
    /// </summary>
    private static JsonArray Rewards(params (string Kind, string Amount)[] entries) =>
        [.. entries.Select(e => (JsonNode)new JsonObject { [RewardKeys.Amount] = e.Amount, [RewardKeys.Kind] = e.Kind })];

    /// <summary>
    /// Leaves out labels hidden by themselves or by a parent, so the language checks cover what is
    /// on screen at that moment.
    /// </summary>
    private static IEnumerable<Label> Labels() =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Label>(includeInactive: false))
            .Where(l => l.SceneObject.ActiveInHierarchy);

    // What the player reads: every shown label but the player's and server's own names, the avatar's
    // glyph and the name of the Chinese language itself.
    private static List<string> ChineseOnScreen() =>
        [.. Labels()
            .Where(l => l.SceneObject.Parent?.GetComponent<AvatarBadge>() is null)

            // An item icon's single glyph is its picture, in either language.
            .Where(l => l.SceneObject.Parent?.Name != "Icon")
            .Where(l => l.SceneObject.Name is not ("textServer") && l.Text != "中文" && l.Text != OnlineServices.Current.UserName)
            .Select(l => l.Text)
            .Where(t => t.Any(c => c is >= '\u4e00' and <= '\u9fff'))];
}
