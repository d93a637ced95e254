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
    public const string Fight = "fight";
    public const string Settlement = "settlement";
    public const string Back = "back";
    public const string Leave = "leave";

    /// <summary>Frames the game is given to upload and leave by itself before the script ends it.</summary>
    public const int LeaveFrames = 900;

    private const int TitleFrame = 240;
    private const int HomeFrame = 900;
    private const int HubFrame = HomeFrame + 60;

    // A first visit to the hub on this machine walks through its guided tour first.
    private const int TourSteps = 4;
    private const int StagesFrame = HubFrame + 130;

    // Loading the battle scene takes a few seconds of frames on a loaded machine.
    private const int BattleFrame = StagesFrame + 300;

    // Ten seconds or more of battle, the hero's own guidance fighting once the player lets go.
    private const int FightFrame = BattleFrame + 600;
    private const int SettlementFrame = FightFrame + 60;
    private const int BackFrame = SettlementFrame + 300;

    private const string DismissToast = "btnClose";
    private const string TourNext = "btnNext";
    private const string TutorialClose = "btnXWR";
    private const string BattleExit = "btnExit";
    private const string SettlementConfirm = "btnMain";
    private const string QuitButton = "btnOver";
    private const string LeaveAnswer = "second";

    /// <param name="shot">The file a screen's shot goes to.</param>
    /// <param name="firstRun">A new game on a fresh machine: the agreement and the hub's tour come up.</param>
    public static string Script(Func<string, string> shot, bool firstRun)
    {
        var script = new StringBuilder();
        void At(int frame, string step) => script.AppendLine(CultureInfo.InvariantCulture, $"at {frame} {step}");

        At(TitleFrame, $"shot {shot(Title)}");
        TitleToHome.Append(script, TitleFrame, HomeFrame, firstRun);
        At(HomeFrame, $"expect-scene {SceneNames.Home}");
        At(HomeFrame, $"shot {shot(Home)}");
        At(HomeFrame + 5, $"click-on {HomeScene.HubButton}");

        // The hub collects what the time away yielded when it first opens, and a toast says so; a
        // returning player closes it (a new game's hub has nothing to collect, and the click meets nothing).
        At(HubFrame - 20, $"click-on {DismissToast}");
        if (firstRun)
        {
            for (int step = 0; step < TourSteps; step++)
            {
                At(HubFrame + 10 + (step * 15), $"click-on {TourNext}");
            }
        }

        At(StagesFrame - 65, $"shot {shot(Hub)}");
        At(StagesFrame - 60, $"click-on {HubScene.StagesButton}");

        At(StagesFrame, $"shot {shot(Stages)}");
        At(StagesFrame + 5, $"click-on {StageSelectPanel.StageButtonPrefix}0");

        At(BattleFrame, $"expect-scene {SceneNames.Battle}");

        // The battle tutorial's first step comes up as the hero gets control; it is closed and the hero left to fight.
        At(BattleFrame + 120, $"click-on {TutorialClose}");
        At(BattleFrame + 150, $"shot {shot(Battle)}");
        At(FightFrame, $"shot {shot(Fight)}");
        At(FightFrame + 5, $"click-on {BattleExit}");
        At(SettlementFrame, $"shot {shot(Settlement)}");
        At(SettlementFrame + 5, $"click-on {SettlementConfirm}");

        At(BackFrame, $"expect-scene {SceneNames.Home}");
        At(BackFrame, $"shot {shot(Back)}");

        // Home's quit button asks; leaving uploads the save, reports the exit and ends the game by itself.
        At(BackFrame + 5, $"click-on {QuitButton}");
        At(BackFrame + 20, $"shot {shot(Leave)}");
        At(BackFrame + 25, $"click-on {LeaveAnswer}");
        At(BackFrame + LeaveFrames, "quit");
        return script.ToString();
    }
}
