using System.Globalization;
using System.Text;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// The input script of one walk along the main road: from the title to home, into the hub, the
/// stage select and the first stage's battle, and home again, with a shot of every screen on the way.
/// </summary>
internal static class MainRoad
{
    public const string Title = "title";
    public const string Home = "home";
    public const string Hub = "hub";
    public const string Stages = "stages";
    public const string Battle = "battle";
    public const string Back = "back";

    private const int TitleFrame = 240;
    private const int HomeFrame = 900;
    private const int HubFrame = HomeFrame + 60;
    private const int StagesFrame = HubFrame + 60;

    // Loading the battle scene takes a few seconds of frames on a loaded machine.
    private const int BattleFrame = StagesFrame + 300;
    private const int BackFrame = BattleFrame + 200;

    private const string DismissToast = "btnClose";

    /// <summary>The battle scene's home button, at the foot of the screen.</summary>
    private const string BattleHomePoint = "640 626";

    /// <param name="shot">The file a screen's shot goes to.</param>
    public static string Script(Func<string, string> shot, bool acceptAgreement)
    {
        var script = new StringBuilder();
        void At(int frame, string step) => script.AppendLine(CultureInfo.InvariantCulture, $"at {frame} {step}");

        At(TitleFrame, $"shot {shot(Title)}");
        TitleToHome.Append(script, TitleFrame, HomeFrame, acceptAgreement);
        At(HomeFrame, $"expect-scene {SceneNames.Home}");
        At(HomeFrame, $"shot {shot(Home)}");
        At(HomeFrame + 5, $"click-on {HomeScene.HubButton}");

        // The hub collects what the time away yielded when it first opens, and a toast says so; a
        // returning player closes it (a new game's hub has nothing to collect, and the click meets nothing).
        At(HubFrame - 20, $"click-on {DismissToast}");
        At(HubFrame, $"shot {shot(Hub)}");
        At(HubFrame + 5, $"click-on {HubScene.StagesButton}");

        At(StagesFrame, $"shot {shot(Stages)}");
        At(StagesFrame + 5, $"click-on {ZXLayout.StageButtonPrefix}0");

        At(BattleFrame, $"expect-scene {SceneNames.Battle}");
        At(BattleFrame, $"shot {shot(Battle)}");
        At(BattleFrame + 5, $"click {BattleHomePoint}");

        At(BackFrame, $"expect-scene {SceneNames.Home}");
        At(BackFrame, $"shot {shot(Back)}");
        At(BackFrame, "quit");
        return script.ToString();
    }
}
