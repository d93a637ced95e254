using System.Globalization;
using System.Text;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// The input script of one walk through the game's modes from the entries a player uses: the home
/// screen's travel view (its region map, a chest and the expedition in its frame), the challenge from
/// its boss button to a duel and its result, and from the hub's location list the tribulation's
/// survival trial to the breakthrough, the siege, and the timed-round mode from the hub's button.
/// A returning player's walk looks at the hub's idle income, the travel view, a second duel and the
/// tribulation's answer to a hero who has just broken through.
/// </summary>
internal sealed class EveryMode
{
    public const string Title = "title", Home = "home", RegionMap = "regionmap", Chest = "chest", Travel = "travel";
    public const string Challenge = "challenge", Duel = "duel", DuelResult = "duelresult";
    public const string Hub = "hub", Income = "income", Places = "places", TrialAsk = "trialask", Trial = "trial", TrialLate = "triallate", TrialEnd = "trialend";
    public const string SiegeEntry = "siegeentry", Siege = "siege", SiegeLate = "siegelate", SiegeEnd = "siegeend";
    public const string RoundsEntry = "roundsentry", Rounds = "rounds", RoundsEnd = "roundsend";
    public const string NotReady = "notready", Leave = "leave";

    private const string DismissToast = "btnClose", TourNext = "btnNext", Confirm = "second";
    private const string BattleExit = "btnExit", SettlementConfirm = "btnMain";

    // Loading a battle takes a few seconds of frames on a loaded machine.
    private const int LoadFrames = 300;

    private readonly StringBuilder script = new();
    private readonly Func<string, string> shot;
    private int frame;
    private int hubVisits;

    private EveryMode(Func<string, string> shot) => this.shot = shot;

    /// <summary>A new player's walk through every mode, on a save the test host has armed.</summary>
    public static string NewPlayer(Func<string, string> shot)
    {
        var walk = new EveryMode(shot);
        walk.ToHome(firstRun: true);
        walk.TravelView(claimChest: true);
        walk.FightDuel(0);
        walk.ToHub(firstVisit: true);
        walk.Tribulation();
        walk.ToHub(firstVisit: false);
        walk.SiegeFromList();
        walk.ToHub(firstVisit: false);
        walk.PlayRounds(HubScene.Places[1].Name);
        walk.Quit();
        return walk.script.ToString();
    }

    /// <summary>
    /// The same player come back after time away: the hub's income first, the tribulation's answer, the
    /// timed rounds from the location list's node this time, the travel view and a duel with the other rival.
    /// </summary>
    public static string ReturningPlayer(Func<string, string> shot)
    {
        var walk = new EveryMode(shot);
        walk.ToHome(firstRun: false);
        walk.ToHub(firstVisit: false, incomeShot: true);
        walk.TribulationNotReady();
        walk.PlayRounds(PlaceList.RoundsModeNode);
        walk.TravelView(claimChest: false);
        walk.FightDuel(1);
        walk.Quit();
        return walk.script.ToString();
    }

    private void At(int at, string step) => script.AppendLine(CultureInfo.InvariantCulture, $"at {at} {step}");

    // A step some frames after the last one, which becomes the last one.
    private void Step(int after, string step)
    {
        frame += after;
        At(frame, step);
    }

    private void Wait(int frames) => frame += frames;

    private void Shot(int after, string name) => Step(after, $"shot {shot(name)}");

    private void ToHome(bool firstRun)
    {
        const int titleFrame = 240, homeFrame = 900;
        At(titleFrame, $"shot {shot(Title)}");
        TitleToHome.Append(script, titleFrame, homeFrame, firstRun);
        frame = homeFrame;
        Step(0, $"expect-scene {SceneNames.Home}");
        Shot(0, Home);
    }

    // The travel runs by itself in the home screen's frame; the region map pays the armed region's chest.
    private void TravelView(bool claimChest)
    {
        Step(5, "click-on btnMap");
        Shot(35, RegionMap);
        if (claimChest)
        {
            Step(5, "click-on chest");
            Shot(35, Chest);
            Step(5, $"click-on {DismissToast}");
        }

        Step(20, $"click-on {DismissToast}");
        Shot(360, Travel);
    }

    // The travel view's boss button opens the challenge; a card's fight starts the duel, which the armed hero wins.
    private void FightDuel(int card)
    {
        Step(5, "click-on btnBoss");
        Shot(85, Challenge);
        Step(5, $"click-on btnTz{card}");
        Step(LoadFrames, $"expect-scene {SceneNames.Battle}");
        Shot(0, Duel);
        Shot(1500, DuelResult);
        Step(5, "click-on btnBack");
        Step(LoadFrames, $"expect-scene {SceneNames.Home}");
    }

    private void ToHub(bool firstVisit, bool incomeShot = false)
    {
        Step(5, $"click-on {HomeScene.HubButton}");

        // The hub collects what the time away yielded when it opens, and a toast says so.
        if (incomeShot)
        {
            Shot(40, Income);
        }

        Step(incomeShot ? 5 : 40, $"click-on {DismissToast}");
        if (firstVisit)
        {
            for (int step = 0; step < 4; step++)
            {
                Step(15, $"click-on {TourNext}");
            }
        }

        Shot(40, Hub + (hubVisits++ == 0 ? "" : hubVisits.ToString(CultureInfo.InvariantCulture)));
    }

    // The list's first showing points at its first place: the player follows it, and closes that entry.
    private void OpenList(bool firstShowing)
    {
        Step(5, $"click-on {HubScene.Places[0].Name}");
        Shot(40, Places + (firstShowing ? "" : hubVisits.ToString(CultureInfo.InvariantCulture)));
        if (firstShowing)
        {
            Step(5, $"click-on {PlaceListBuilder.Nodes[0].Name}");
            Step(40, "key Escape down");
            Step(2, "key Escape up");
        }
    }

    // The tribulation's node asks: an item, or the battle; the battle is the survival trial, won by living to its end.
    private void Tribulation()
    {
        OpenList(firstShowing: true);
        Step(20, $"click-on {MapTable.TribulationLocation}");
        Shot(35, TrialAsk);
        Step(5, $"click-on {Confirm}");
        Step(LoadFrames, $"expect-scene {SceneNames.Battle}");
        Shot(180, Trial);
        Shot(1500, TrialLate);
        Wait(1800);
        LeaveBattle(TrialEnd, askFirst: false);
    }

    // A hero who has just broken through is told it is not ready; the answer is closed and the list stays.
    private void TribulationNotReady()
    {
        OpenList(firstShowing: false);
        Step(5, $"click-on {MapTable.TribulationLocation}");
        Shot(30, NotReady);
        Step(10, "key Escape down");
        Step(2, "key Escape up");
    }

    private void SiegeFromList()
    {
        OpenList(firstShowing: false);
        Step(5, $"click-on {MapTable.SiegeMap}");
        Shot(40, SiegeEntry);
        // The siege fights at the top level whatever is chosen, so its entry asks no difficulty.
        Step(5, "click-on btnEnter");
        Step(LoadFrames, $"expect-scene {SceneNames.Battle}");
        Shot(150, Siege);
        Shot(250, SiegeLate);
        LeaveBattle(SiegeEnd, askFirst: true);
    }

    // The hub's mode button and the location list's node both open the timed rounds' entry; the opening
    // story is clicked through, and the exit is held back a while before the player may leave.
    private void PlayRounds(string entry)
    {
        Step(5, $"click-on {entry}");
        Shot(40, RoundsEntry);
        Step(5, "click-on btnEnter");
        Step(LoadFrames, $"expect-scene {SceneNames.Battle}");
        for (int i = 0; i < 12; i++)
        {
            Step(30, "click 640 430");
        }

        Shot(1400, Rounds);
        LeaveBattle(RoundsEnd, askFirst: true);
    }

    // Leaving asks on the settlement, whose confirm goes home; a battle that has ended shows it already.
    private void LeaveBattle(string settlementShot, bool askFirst)
    {
        if (askFirst)
        {
            Step(5, $"click-on {BattleExit}");
        }

        Shot(40, settlementShot);
        Step(5, $"click-on {SettlementConfirm}");
        Step(LoadFrames, $"expect-scene {SceneNames.Home}");
    }

    private void Quit()
    {
        Step(5, "click-on btnOver");
        Shot(15, Leave);
        Step(5, $"click-on {Confirm}");
        Step(MainRoad.LeaveFrames, "quit");
    }
}
