using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Tutorials;

namespace Xiuxian.TestScenes.Tutorials;

/// <summary>
/// The tutorials over stand-in screens: the battle tutorial's step one over a battle's controls and
/// its step two a few seconds after an unlock, and the world-map hub's highlight and guided tour over
/// a hub's buttons.
/// </summary>
public static class TutorialSample
{
    public const string StepOne = "test:tutorial.step-one";
    public const string StepTwo = "test:tutorial.step-two";
    public const string Highlight = "test:tutorial.hub-highlight";
    public const string Tour = "test:tutorial.hub-tour";

    /// <summary>A frame by which step two has come (its wait runs on game time at normal speed).</summary>
    public const int StepTwoFrame = 270;

    public static void Register()
    {
        SceneManager.Register(StepOne, _ => Battle().ShowStepOne());
        SceneManager.Register(StepTwo, _ =>
        {
            BattleTutorial jc = Battle();
            // Set before the step is scheduled, since its wait runs on game time and StepTwoFrame
            // counts on normal speed; 270 frames are 4.5 seconds at 60 frames a second.
            Time.timeScale = 1;
            jc.ScheduleStepTwo();
        });
        // The key must equal the one Hub passes to the highlight together with the map button's
        // rectangle.
        SceneManager.Register(Highlight, _ => Hub().Highlight.HighlightEntry("btnMap"));
        SceneManager.Register(Tour, _ =>
        {
            HubTour tour = Hub().Tour;
            tour.Open();
            // Called straight after Open, so the scene shows the tour one step on from its start.
            tour.Next();
        });
    }

    private static BattleTutorial Battle()
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        Canvas hud = PanelKit.Canvas("Hud");
        Spot(hud, "Joystick", new RectF(60, 480, 180, 180), 90);
        RectTransform skills = Spot(hud, "Skills", new RectF(930, 540, 320, 140), 12);
        // The slots are 84 wide and 100 apart, leaving gaps of 16. The last ends at x 1234, inside
        // the Skills panel that runs from 930 to 1250, and they are created after the panel so
        // that they lie over it.
        foreach ((string glyph, float x) in new[] { ("剑", 950f), ("火", 1050f), ("雷", 1150f) })
        {
            Label label = PanelKit.AddLabel(Spot(hud, glyph, new RectF(x, 560, 84, 84), 42), glyph, 34, UiStyle.Gold, TextAnchor.MiddleCenter);
            label.RaycastTarget = false;
        }

        RectTransform device = Spot(hud, "Device", new RectF(1000, 200, 120, 120), 16);
        PanelKit.AddLabel(device, "机关", 26, UiStyle.Jade, TextAnchor.MiddleCenter);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        // A bare controller with only a routine host takes the place of a running battle. It
        // becomes the shared instance before the tutorial is built, and the tutorial is attached
        // to it afterwards.
        BattleController.instance = new BattleController { routineHost = new SceneObject("Host").AddComponent(new RoutineHost()) };
        Canvas tutorial = PanelKit.Canvas("Tutorial", UiStyle.PanelCanvasOrder + 5);
        BattleTutorial jc = TutorialPanels.BattleTutorial(tutorial.SceneObject, skills, device);
        BattleController.instance.jc = jc;
        return jc;
    }

    private static (HubHighlight Highlight, HubTour Tour) Hub()
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        Canvas hub = PanelKit.Canvas("Hub");
        RectTransform realm = Spot(hub, "Realm", new RectF(24, 24, 360, 72), 10);
        PanelKit.AddLabel(realm, "筑基·三层", 26, UiStyle.Gold, TextAnchor.MiddleCenter);
        RectTransform map = Button(hub, "btnMap", "历练", new RectF(980, 540, 240, 110));
        Button(hub, "btnSect", "宗门", new RectF(700, 560, 200, 90));
        RectTransform back = Button(hub, "btnBack", "洞府", new RectF(24, 610, 160, 80));

        Canvas tutorial = PanelKit.Canvas("Tutorial", UiStyle.PanelCanvasOrder + 5);
        HubHighlight highlight = TutorialPanels.HubHighlight(tutorial.SceneObject, [("btnMap", map)]);
        // One order above the highlight's canvas, so the tour lies on top of it. The tour also
        // receives the highlight object itself, so the two must come from the same Hub call.
        Canvas tourCanvas = PanelKit.Canvas("Tour", UiStyle.PanelCanvasOrder + 6);
        HubTour tour = TourPanel.Build(tourCanvas.SceneObject, highlight, [("tour.map", map), ("tour.realm", realm), ("tour.back", back)]);
        return (highlight, tour);
    }

    private static RectTransform Spot(Canvas canvas, string name, RectF rect, float corner)
    {
        RectTransform spot = RectTransform.Create(name, canvas.SceneObject);
        spot.Pivot = Vector2.Zero;
        spot.SetRectInParent(rect);
        Image face = spot.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.ButtonSecondary;
        face.Type = ImageType.Sliced;
        face.CornerRadius = corner;
        return spot;
    }

    private static RectTransform Button(Canvas canvas, string name, string caption, RectF rect)
    {
        Button button = PanelKit.AddButton(canvas.RectTransform, caption, ButtonStyle.Primary, rect.Size);
        // AddButton receives only the caption, so the object's name is set here.
        button.SceneObject.Name = name;
        button.RectTransform.Pivot = Vector2.Zero;
        button.RectTransform.SetRectInParent(rect);
        button.Clicked += () => Toast.ShowTip(caption);
        return button.RectTransform;
    }

    /// <summary>
    /// Adds nothing to SceneScript; it supplies a concrete component that the controller can use as
    /// its routineHost.
    /// </summary>
    private sealed class RoutineHost : SceneScript
    {
    }
}
