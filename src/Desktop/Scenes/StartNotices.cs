using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Scenes;

/// <summary>
/// Shown before anything else when the stored settings were damaged and no good copy was left: the
/// account lived there, so going on starts a new account and a new game. The player reads that and
/// presses the button before the game begins; closing the window instead leaves everything as it is.
/// </summary>
public static class SettingsLostNotice
{
    public const string Name = "SettingsLost";

    /// <summary>The acknowledging button's object name, for scripts that press it.</summary>
    public const string ButtonName = "btnAcknowledge";

    public const string Heading = "设置文件已损坏 · The settings file is damaged";
    public const string Body =
        "存档账号记在设置文件中，且没有可用的备份。继续将创建新的账号，开始新的游戏。\n"
        + "Your account was stored in it and no good copy was left. Going on makes a new account and starts a new game.";

    public const string KeptAsideLine = "损坏的文件已保留 · The damaged file is kept as:";
    public const string Caption = "知道了，继续 · I understand, go on";

    public static IEnumerable<string> Texts => [Heading, Body, KeptAsideLine, Caption];

    /// <summary>Registers the notice; its button opens <paramref name="next"/>.</summary>
    public static void Register(string next, string? keptAside) =>
        SceneManager.Register(Name, _ => Build(next, keptAside));

    private static void Build(string next, string? keptAside)
    {
        Canvas canvas = PanelKit.Canvas("SettingsLostCanvas", 0);
        SceneObject root = canvas.SceneObject;
        PanelKit.NightBackground(root);
        Image card = SceneKit.Box(root, "Card", new RectF(190, 170, 900, 380), UiStyle.PanelBody, UiStyle.CornerRadius);
        SceneKit.Box(card.SceneObject, "Rule", new RectF(0, 0, 900, 4), UiStyle.TextWarning);
        SceneKit.Text(card.SceneObject, Heading, new RectF(40, 24, 820, 48), UiStyle.TitleSize, UiStyle.TextWarning);
        Label body = SceneKit.Text(card.SceneObject, Body, new RectF(40, 90, 820, 110), UiStyle.BodySize, UiStyle.TextMain);
        body.Wrap = true;
        if (keptAside is not null)
        {
            SceneKit.Text(card.SceneObject, KeptAsideLine, new RectF(40, 206, 820, 30), UiStyle.SmallSize, UiStyle.TextMuted);
            SceneKit.Text(card.SceneObject, keptAside, new RectF(40, 236, 820, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        }

        Button go = SceneKit.Button(card.SceneObject, Caption, new RectF(250, 296, 400, 56), ButtonStyle.Primary);
        go.SceneObject.Name = ButtonName;
        go.Clicked += () =>
        {
            go.Interactable = false;
            Log.Info("the player was told the stored settings are lost; the game goes on");
            SceneManager.LoadSceneAsync(next);
        };
    }
}
