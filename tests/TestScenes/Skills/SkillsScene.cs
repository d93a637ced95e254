/*
 * Builds a playable stage for one cast skill: a hero, a row of foes and a HUD with a skill button
 * and a joystick. Build takes the stage and controller from BattleUnitsScene, fills the registry,
 * spawns the units, and only then creates the skill, which needs the hero as its owner. One
 * SwordRainSkill instance is shared: the button is bound to it, and the Refill script reads its
 * tick counters each frame and gives it energy. The helper methods only assemble objects and keep
 * no state of their own.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Skills;

/// <summary>
/// The hero with a sword's rain skill before a pack of beasts. The skill button (J) starts full;
/// a tap or the key casts the rain, and while the swords fall the hero's blows fill the button
/// again. The stick (or the move keys) walks the hero.
/// </summary>
public static class SkillsScene
{
    public const float HeroX = -60;
    /// <summary>
    /// With the hero at -60 the foes all stand to its right, the nearest 50 units away and the
    /// farthest 110.
    /// </summary>
    public static readonly float[] FoeXs = [-10, 5, 20, 35, 50];

    /// <summary>Energy the hero's blows add each second of the show, so the button visibly refills.</summary>
    public const float RefillPerSecond = 30;

    /// <summary>The skill button's place on the 1280 x 720 layout.</summary>
    public static readonly Vector2 SkillButtonAt = new(-160, -160);

    public static void Build(Engine.Scene scene)
    {
        (SpriteAtlas atlas, BattleController controller) = BattleUnitsScene.BuildStage();
        Time.timeScale = GameRules.gameSpeed;
        PrefabsLib registry = AssetContent.Install(new SceneObject("Registry"));
        // Stored under the launcher's own key before the skill exists, so a lookup by that key
        // finds the sword built here.
        registry.throws[SwordLauncher.SwordTemplate] = SwordTemplate(atlas);

        BattleUnit hero = BattleUnitsScene.Spawn(atlas, UnitCatalog.HeroName, HeroX, side: 0);
        controller.btlUnit = hero;
        hero.SetFaceLeft(false);
        hero.GetFSM()!.canCheckAtk = false;
        foreach (float x in FoeXs)
        {
            BattleUnit foe = BattleUnitsScene.Spawn(atlas, "enemy01", x, side: 1);
            // The maximum goes up before the current value, so 1500 is within the limit when SetHp
            // runs.
            foe.record!.SetBaseMaxHp(1500);
            foe.record.SetHp(1500);
            foe.GetFSM()!.canCheckAtk = false;
        }

        // The cast demands that this skill type yields a SwordRainSkill; another class would throw
        // here, and a null would fail at SetLevel on the next line.
        var rain = (SwordRainSkill)Skill.Create(SkillType.WJJ, hero)!;
        rain.SetLevel(3);
        rain.icon = registry.images[10];
        // The cost is read after SetLevel, and energy equal to the cost is what makes the button
        // start full.
        rain.energy = rain.energyCost;

        Canvas hud = PanelKit.Canvas("Hud");
        AddSkillButton(hud, rain);
        AddJoystick(hud);
        var refill = new SceneObject("Refill").AddComponent<Refill>();
        refill.skill = rain;
        BattleUnitsScene.AddTitle("斗法 · 万剑归宗");
    }

    private static Template SwordTemplate(SpriteAtlas atlas)
    {
        // On the 12 by 48 canvas the blade spans y 8 to 47, the guard 6 to 9 and the grip 0 to 6,
        // so the parts meet without a gap. The sprite is made once and captured by the template's
        // callback below, so the swords share one atlas entry.
        Sprite blade = atlas.Add("flying sword", 12, 48, p =>
        {
            p.FillPolygon([new(6, 47), new(10, 12), new(6, 8), new(2, 12)], Color.FromBytes(214, 236, 255));
            p.FillRoundedRect(new RectF(1, 6, 10, 3), 1, Color.FromBytes(240, 200, 90));
            p.FillRoundedRect(new RectF(5, 0, 2, 6), 1, Color.FromBytes(150, 110, 60));
        }, new Vector2(0.5f, 0.5f), 6);
        return new Template("ThrowBJFJ", o =>
        {
            o.AddComponent<Throw>();
            CircleCollider2D hit = o.AddComponent<CircleCollider2D>();
            hit.IsTrigger = true;
            hit.Radius = 2;
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = blade;
            r.SortingOrder = 20;
        });
    }

    /// <summary>
    /// The three child objects take their names from SkillButton's constants and exist before that
    /// component is added and bound; keep both the names and that order when changing the layout.
    /// </summary>
    private static SkillButton AddSkillButton(Canvas hud, ActiveSkill skill)
    {
        // Anchor (1, 1) is the lower right corner, so the negative offset leads inward: on 1280 x
        // 720 the button is placed from (1120, 560).
        RectTransform root = RectTransform.Create("btnSkill1", hud.SceneObject).Place(new Vector2(1, 1), new Vector2(120, 120), SkillButtonAt);
        Image back = root.SceneObject.AddComponent<Image>();
        back.Color = new Color(0, 0, 0, 0.35f);
        back.Type = ImageType.Sliced;
        back.CornerRadius = 60;
        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        Image dim = RectTransform.Create(SkillButton.DimImageName, root.SceneObject).Stretch(new Padding(10, 10, 10, 10)).SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.35f, 0.35f, 0.4f, 1);
        Image bright = RectTransform.Create(SkillButton.BrightImageName, root.SceneObject).Stretch(new Padding(10, 10, 10, 10)).SceneObject.AddComponent<Image>();
        bright.Type = ImageType.Filled;
        bright.FillMethod = FillMethod.Vertical;
        RectTransform mark = RectTransform.Create(SkillButton.ReadyMarkName, root.SceneObject).Place(new Vector2(0.5f, 0), new Vector2(120, 28), new Vector2(0, -20));
        PanelKit.AddLabel(mark, "就绪 J", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);
        SkillButton skillButton = root.SceneObject.AddComponent<SkillButton>();
        skillButton.keyCode = InputAction.Skill1;
        skillButton.BindSkill(skill);
        return skillButton;
    }

    private static void AddJoystick(Canvas hud)
    {
        // Anchored to the lower left corner, which gives (140, 580) on 1280 x 720. Corner radii of
        // half the side, 90 of 180 and 35 of 70, turn the squares into circles.
        RectTransform pad = RectTransform.Create("joystick", hud.SceneObject).Place(new Vector2(0, 1), new Vector2(180, 180), new Vector2(140, -140));
        Image ring = pad.SceneObject.AddComponent<Image>();
        ring.Color = new Color(1, 1, 1, 0.15f);
        ring.Type = ImageType.Sliced;
        ring.CornerRadius = 90;
        RectTransform knob = RectTransform.Create("knob", pad.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        Image knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Color = new Color(1, 1, 1, 0.45f);
        knobImage.Type = ImageType.Sliced;
        knobImage.CornerRadius = 35;
        Engine.VirtualJoystick stick = pad.SceneObject.AddComponent<Engine.VirtualJoystick>();
        stick.Knob = knob;
        // Two classes share the name VirtualJoystick: the Engine one holds the knob, and the
        // Game.App one on the same object listens to it.
        pad.SceneObject.AddComponent<Game.App.VirtualJoystick>().Listen(stick);
    }

    /// <summary>Stands in for the sword's blows: once the rain has begun the bar fills again.</summary>
    private sealed class Refill : SceneScript
    {
        public SwordRainSkill? skill;

        protected override void Update()
        {
            // Energy comes only while both counters are above zero, so nothing is added once
            // swordTicksLeft runs out, nor while skill is null. Scaling by the frame time keeps
            // the rate steady: a frame of 0.02 seconds adds 0.6.
            if (skill is { swordTicksLeft: > 0 } && skill.swordTicks > 0)
            {
                skill.AddEnergy(RefillPerSecond * Time.deltaTime);
            }
        }
    }
}
