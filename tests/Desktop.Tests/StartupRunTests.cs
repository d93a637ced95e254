using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// From the splash through the title to the home screen against the embedded game server, twice over
/// one data folder: the first run starts a new game, the second loads it and is granted the time away.
/// </summary>
public sealed partial class StartupRunTests : IDisposable
{
    private const int TitleFrame = 240;
    private const int HomeFrame = 900;

    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheGameStartsLogsInReachesHome_AndASecondStartKeepsTheSaveAndGrantsTheTimeAway()
    {
        (GameProcess.Result first, string firstLog) = Play("1", acceptAgreement: true);
        Assert.Contains("a new game starts", firstLog);
        Assert.DoesNotMatch(OfflineGrant(), firstLog);

        Screenshot title = Screenshot.Load(game.PathOf("title1.png"));
        Assert.True(title.IsNear(40, 40, UiStyle.Gold), $"the age badge, got {title.At(40, 40)}");
        Assert.True(title.CountUnlike(UiStyle.NightTop, 480, 130, 320, 100) > 3000, "the logo is drawn");
        Assert.True(title.CountBright(new RectF(540, 480, 120, 40), 180) > 50, "the server's name is written");
        Screenshot home = Screenshot.Load(game.PathOf("home1.png"));
        Assert.True(home.IsNear(334, 650, UiStyle.Jade), $"a home button, got {home.At(334, 650)}");
        Assert.True(home.CountBright(new RectF(112, 30, 200, 36)) > 50, "the player's name is written");

        (GameProcess.Result second, string secondLog) = Play("2", acceptAgreement: false);
        Assert.DoesNotContain("a new game starts", secondLog);
        Match grant = OfflineGrant().Match(secondLog);
        Assert.True(grant.Success, secondLog);
        Assert.True(int.Parse(grant.Groups[1].Value, CultureInfo.InvariantCulture) >= 1);
        Assert.True(Screenshot.Load(game.PathOf("home2.png")).IsNear(334, 650, UiStyle.Jade), "the second run reaches home too");

        foreach ((GameProcess.Result run, string log) in new[] { (first, firstLog), (second, secondLog) })
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.DoesNotContain("Exception", log);
            Assert.DoesNotContain("[Error]", log);
            Assert.DoesNotContain("[Critical]", log);
        }
    }

    /// <summary>One run: a title shot, the agreement if asked, the enter button until it answers, and a home shot.</summary>
    private (GameProcess.Result Run, string Log) Play(string name, bool acceptAgreement)
    {
        var script = new StringBuilder();
        script.AppendLine(CultureInfo.InvariantCulture, $"at {TitleFrame} shot {game.PathOf($"title{name}.png")}");
        TitleToHome.Append(script, TitleFrame, HomeFrame, acceptAgreement);

        script.AppendLine(CultureInfo.InvariantCulture, $"at {HomeFrame} shot {game.PathOf($"home{name}.png")}");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {HomeFrame} expect-scene {SceneNames.Home}");
        script.AppendLine(CultureInfo.InvariantCulture, $"at {HomeFrame} quit");

        // Paced: the game's clock counts the frames' time, and the second run is granted the time away by the server's clock.
        GameProcess.Result run = game.Run(["--windowed", "1280x720", "--paced", "--script", game.WriteScript(script.ToString())]);
        return (run, File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log")));
    }

    [GeneratedRegex(@"offline time granted: (\d+) s")]
    private static partial Regex OfflineGrant();
}
