/*
 * Gathers the test scenes under their names so that one call to Register makes them available to
 * SceneManager. Some scenes are registered here, by pairing a name with a build callback, while
 * others are handed over whole to a class whose own Register may add several names, as TeamSample
 * and SocialSample do. Registration only stores callbacks; the scene's objects are made when it is
 * opened.
 */
using Xiuxian.Engine;
using Xiuxian.TestScenes.Battlefield;
using Xiuxian.TestScenes.BattleUnits;
using Xiuxian.TestScenes.Skills;
using Xiuxian.TestScenes.UnitStates;
using Xiuxian.TestScenes.Weapons;

namespace Xiuxian.TestScenes;

/// <summary>The scenes the end-to-end tests open with --scene. Every name starts with "test:".</summary>
public static class TestSceneCatalog
{
    /// <summary>
    /// Several constants share their name with a class or namespace, and inside this class the
    /// constant wins in an expression. That decides how some calls in Register have to be written.
    /// </summary>
    public const string InputProbe = "test:input";
    public const string Crash = "test:crash";
    public const string Widgets = "test:widgets";
    public const string Panels = "test:panels";
    public const string Battlefield = "test:battlefield";
    public const string BattleUnits = "test:battle-units";
    public const string BattleFates = "test:battle-fates";
    public const string LoneLetters = "test:lone-letters";
    public const string UnitStates = "test:unit-states";
    public const string Skills = "test:skills";
    public const string Weapons = "test:weapons";
    public const string ControlLooks = "test:control-looks";
    public const string AICrowd = "test:ai-crowd";

    public static void Register()
    {
        // The name stands for two things here: the first argument is the constant, while the type
        // argument is the component class, since only types are looked up in that place.
        SceneManager.Register(InputProbe, _ => new SceneObject("Probe").AddComponent<InputProbe>());
        // The component is created inside the callback, so registering this scene does not bring
        // the crash about; opening it does.
        SceneManager.Register(Crash, _ => new SceneObject("Crash").AddComponent<CrashingDrawSource>());
        SceneManager.Register(Widgets, WidgetGallery.Build);
        SceneManager.Register(Panels, PanelSample.Build);
        SceneManager.Register(Battlefield, BattlefieldScene.Build);
        SceneManager.Register(BattleUnits, BattleUnitsScene.Build);
        // The name is kept by SpacesSample itself, so a change there carries over to this
        // registration.
        SceneManager.Register(SpacesSample.Scene, SpacesSample.Build);
        BagsSample.Register();
        Team.TeamSample.Register();
        SceneManager.Register(BattleFates, BattleFatesScene.Build);
        DrawAndCardSample.Register();
        SocialSample.Register();
        // The namespace prefix is required: plain LoneLetters would be the string constant above,
        // which has no Build.
        SceneManager.Register(LoneLetters, TestScenes.LoneLetters.Build);
        SceneManager.Register(UnitStates, UnitStatesScene.Build);
        SceneManager.Register(Skills, SkillsScene.Build);
        SceneManager.Register(Weapons, WeaponsScene.Build);
        Maps.MapsScene.Register();
        Ending.SettlementSample.Register();
        SceneManager.Register(ControlLooks, ControlLooksScene.Build);
        SceneManager.Register(AICrowd, AICrowdScene.Build);
        VolleyScene.Register();
        Battle.RoundsFieldScene.Register();
        Effects.BattleEffectsScene.Register();
        Battle.AutoBattleScene.Register();
        Battle.InnateBattleScene.Register();
        Hub.BattlePanelsSample.Register();
        World.WorldPanelsSample.Register();
        Tutorials.TutorialSample.Register();
        HomeSample.Register();
        Effects.EffectsScene.Register();
        Effects.BeadBattleScene.Register();
        Effects.GearArming.Register();
        Effects.FullBars.Register();
        // Qualified for the same reason, as Weapons alone would be read as the constant and not as
        // the namespace.
        TestScenes.Weapons.TreasureArming.Register();
        TestScenes.Weapons.TreasureClassesScene.Register();
        BossCastScene.Register();
        Field.FieldStageSample.Register();
        Field.FieldObjectsScene.Register();
    }
}
