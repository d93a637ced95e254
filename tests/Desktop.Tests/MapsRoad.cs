using System.Globalization;
using System.Text;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// The input script of a new player's walk onto the maps: from home through the hub's location list
/// into a field map, where the hero walks right into the first pit and is brought back; out again,
/// and into the first stage, whose first section the hero's own guidance clears and leaves by the arrow.
/// </summary>
internal static class MapsRoad
{
    public const string Entry = "entry";
    public const string Field = "field";
    public const string Walk = "walk";
    public const string Back = "back";
    public const string Stage = "stage";

    /// <summary>
    /// The shots of the walk into the pit, and of the stage while its first section is fought and left: a
    /// sixth of a second apart, since a hero whose last kill is near the way on leaves soon after the arrow shows.
    /// </summary>
    public const int WalkShots = 14, StageShots = 480;

    private const int HomeFrame = 900;
    private const int HubFrame = HomeFrame + 60;
    private const int TourSteps = 4;
    private const int PlacesFrame = HubFrame + 100;
    private const int FieldFrame = PlacesFrame + 390;
    private const int HomeAgainFrame = FieldFrame + 1020;
    private const int StageFrame = HomeAgainFrame + 420;
    private const int StageShotStep = 10;
    private const int PerkPickStep = 150;

    /// <summary>The field map the walk enters: the first place of the list, whose strip has a pit near its start.</summary>
    public const string FieldMap = MapTable.HillsMap;

    public static string Script(Func<string, string> shot)
    {
        var script = new StringBuilder();
        void At(int frame, string step) => script.AppendLine(CultureInfo.InvariantCulture, $"at {frame} {step}");

        TitleToHome.Append(script, 240, HomeFrame, acceptAgreement: true);
        At(HomeFrame, $"expect-scene {SceneNames.Home}");
        At(HomeFrame + 5, $"click-on {HomeScene.HubButton}");
        At(HubFrame - 20, "click-on btnClose");
        for (int step = 0; step < TourSteps; step++)
        {
            At(HubFrame + 10 + (step * 15), "click-on btnNext");
        }

        At(PlacesFrame + 5, "click-on btnZx");
        At(PlacesFrame + 45, $"click-on {FieldMap}");
        At(PlacesFrame + 80, $"shot {shot(Entry)}");
        At(PlacesFrame + 85, "click-on btnEnter");

        // The player holds right from the start: the hero walks off the first ground into the pit. The
        // key goes down before the opening hands the hero over, and the walk to the pit takes some five
        // seconds from then: it is held well past that, so a slower load or a foe's knock still ends in the pit.
        At(FieldFrame, $"expect-scene {SceneNames.Battle}");
        At(FieldFrame + 30, "key Right down");
        At(FieldFrame + 150, $"shot {shot(Field)}");
        for (int i = 0; i < WalkShots; i++)
        {
            At(FieldFrame + 180 + (i * 25), $"shot {shot(Walk + i)}");
        }

        At(FieldFrame + 520, "key Right up");
        At(FieldFrame + 640, $"shot {shot(Back)}");
        At(FieldFrame + 650, "click-on btnExit");
        At(FieldFrame + 685, "click-on btnMain");

        At(HomeAgainFrame, $"expect-scene {SceneNames.Home}");
        At(HomeAgainFrame + 5, $"click-on {HomeScene.HubButton}");
        At(HomeAgainFrame + 40, "click-on btnClose");
        At(HomeAgainFrame + 80, $"click-on {HubScene.StagesButton}");
        At(HomeAgainFrame + 120, $"click-on {StageSelectPanel.StageButtonPrefix}0");

        // The first battle's tutorial comes up and is closed; then the hero is left to its own guidance.
        At(StageFrame, $"expect-scene {SceneNames.Battle}");
        At(StageFrame + 120, "click-on btnXWR");
        for (int i = 0; i < StageShots; i++)
        {
            At(StageFrame + 180 + (i * StageShotStep), $"shot {shot(Stage + i)}");
        }

        // The kills may fill the perk gauge, and a box the hero opens brings the tutorial's next step:
        // both hold the battle, so the player takes the first card and closes the step when they come.
        for (int frame = StageFrame + 190; frame < StageFrame + 180 + (StageShots * StageShotStep); frame += PerkPickStep)
        {
            At(frame, "key Alpha1 down");
            At(frame + 2, "key Alpha1 up");
            At(frame + 6, "click-on btnXWR");
        }

        At(StageFrame + 200 + (StageShots * StageShotStep), "quit");
        return script.ToString();
    }
}
