using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The battle HUD's part for the timed-rounds mode, hidden until that mode wakes: the battle's
/// clock under the message line, the two stocks, and the team button that opens the companion orders.
/// </summary>
public static class RoundsHudBuilder
{
    /// <summary>The clock and the stocks share the row under the stats, clear of the battle's tips below it.</summary>
    public static readonly RectF Timer = new(372, 110, 240, 32), Stocks = new(620, 110, 288, 32), TeamButton = new(1132, 256, 124, 48);

    public static void Build(BattleController c, SceneObject root)
    {
        // The clock sits on a dark backing, as the stocks do, so it reads over the sky at any hour.
        SceneKit.Box(root, "textSyBack", Timer, UiStyle.PanelBody with { a = 0.6f }, 8);
        c.textSy = SceneKit.Text(root, "", new RectF(Timer.x + 10, Timer.y, Timer.width - 10, Timer.height), UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleLeft);
        c.textSy.SceneObject.Name = "textSy";
        RectTransform stocks = SceneKit.Rect(root, "trRes", Stocks);
        SceneKit.Box(stocks.SceneObject, "Back", new RectF(0, 0, Stocks.width, Stocks.height), UiStyle.PanelBody with { a = 0.6f }, 8);
        c.textC = Stock(stocks.SceneObject, 0, "rounds.stockC", UiStyle.Jade, "textC");
        c.textH = Stock(stocks.SceneObject, Stocks.width / 2, "rounds.stockH", UiStyle.Gold, "textH");
        stocks.SceneObject.SetActive(false);
        c.trRes = stocks.SceneObject;

        Button team = SceneKit.Button(root, Localization.GetText("rounds.team"), TeamButton, ButtonStyle.Secondary);
        team.SceneObject.Name = "btnTeam";
        team.SceneObject.SetActive(false);
        c.btnTeam = team.SceneObject;
    }

    private static Label Stock(SceneObject group, float x, string captionKey, Color colour, string name)
    {
        SceneKit.Text(group, Localization.GetText(captionKey), new RectF(x + 8, 0, 64, Stocks.height), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        Label amount = SceneKit.Text(group, "", new RectF(x + 72, 0, 80, Stocks.height), UiStyle.BodySize, colour, TextAnchor.MiddleLeft);
        amount.SceneObject.Name = name;
        return amount;
    }
}
