using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Scenes;

/// <summary>
/// A card shown before the game begins when something of the player's was damaged at start-up: what
/// happened, where the damaged file is kept, and one button that goes on to the next scene.
/// </summary>
public sealed record StartNotice(string Name, string Heading, string Body, string ToldLine)
{
    /// <summary>The acknowledging button's object name, for scripts that press it.</summary>
    public const string ButtonName = "btnAcknowledge";

    public const string KeptAsideLine = "损坏的文件已保留 · The damaged file is kept as:";
    public const string Caption = "知道了，继续 · I understand, go on";

    public IEnumerable<string> Texts => [Heading, Body, KeptAsideLine, Caption];

    /// <summary>Registers the notice; its button opens <paramref name="next"/>.</summary>
    public void Register(string next, string? keptAside) =>
        SceneManager.Register(Name, _ => Build(next, keptAside));

    private void Build(string next, string? keptAside)
    {
        Canvas canvas = PanelKit.Canvas(Name + "Canvas", 0);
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
            Log.Info(ToldLine);
            SceneManager.LoadSceneAsync(next);
        };
    }
}
