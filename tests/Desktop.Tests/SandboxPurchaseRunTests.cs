using System.Globalization;
using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// A sandbox purchase played as a player plays it, against the embedded server: from home to the
/// currency panel, a buy, and the goods delivered once with the toast that names them.
/// </summary>
public sealed class SandboxPurchaseRunTests : IDisposable
{
    private const int TitleFrame = 240;
    private const int HomeFrame = 900;
    private const int PanelFrame = HomeFrame + 40;
    private const int BoughtFrame = PanelFrame + 360;

    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_purchase_from_the_currency_panel_is_delivered_once_and_toasted()
    {
        var script = new StringBuilder();
        TitleToHome.Append(script, TitleFrame, HomeFrame, acceptAgreement: true);
        script.AppendLine(CultureInfo.InvariantCulture, $"at {HomeFrame} expect-scene {SceneNames.Home}");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {HomeFrame} click-on btnXJ");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {PanelFrame} shot {game.PathOf("before.png")}");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {PanelFrame + 5} click-on {StorePanels.CurrencyBuyName(6)}");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {BoughtFrame} shot {game.PathOf("after.png")}");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {BoughtFrame} quit");

        GameProcess.Result run = game.Run(["--windowed", "1280x720", "--script", game.WriteScript(script.ToString())]);
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("[Error]", log);
        Assert.Single(log.Split('\n'), line => line.Contains("paid order granted: " + GameServerClient.bbs[6], StringComparison.Ordinal));

        // The toast of the delivered goods lies over the panel, which the before shot shows bare.
        Screenshot before = Screenshot.Load(game.PathOf("before.png"));
        Screenshot after = Screenshot.Load(game.PathOf("after.png"));
        var toast = new RectF(340, 300, 600, 120);
        Assert.True(after.CountChanged(before, toast) > 2000, "a toast names what was delivered");
    }
}
