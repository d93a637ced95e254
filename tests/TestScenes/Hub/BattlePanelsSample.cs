/*
 * Registers three scenes that all run through Build, which lays the backdrop, fills the static
 * ConfirmDialog, Toast and BattleController instances, and then hands a second canvas to the
 * opener for one panel. The openers depend on that order, since BuildPerks reads the dialog and
 * toast back from their statics. BuildItems and BuildSkillBar also write to the shared SaveRoot,
 * so the save differs after they run.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Hub;

/// <summary>
/// The battle's own panels over the night background, each in a scene of its own: the perk gauge
/// full with its choice open, the battle item panel with one item cooling down, and the skill bar
/// with skills part-way through their cooldowns beside a cooldown button.
/// </summary>
public static class BattlePanelsSample
{
    public const string Perks = "test:perks";
    public const string Items = "test:battle-items";
    public const string SkillBar = "test:skill-bar";

    public static void Register()
    {
        SceneManager.Register(Perks, _ => Build(BuildPerks));
        SceneManager.Register(Items, _ => Build(BuildItems));
        SceneManager.Register(SkillBar, _ => Build(BuildSkillBar));
    }

    /// <summary>
    /// Each call installs a new BattleController, so gauge values set on an earlier one are not
    /// carried over.
    /// </summary>
    private static void Build(Action<SceneObject, BattleController> open)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();
        var battle = new BattleController();
        BattleController.instance = battle;
        open(PanelKit.Canvas("Panels").SceneObject, battle);
    }

    private static void BuildPerks(SceneObject panels, BattleController battle)
    {
        TakenPerksPanel list = TakenPerksPanel.Create(panels);
        PerkChoicePanel choice = PerkChoicePanel.Create(panels);
        choice.desLayout = list;
        // The list is linked as desLayout before the candidates are built, and both panels go into
        // the shell before OpenPerkChoice runs.
        choice.BuildCandidates();
        battle.hud.progressHKS = Box(panels, new Vector2(24, 24)).Image;
        // The fill is set by hand to agree with hksVal, which is raised to hksMax below.
        battle.hud.progressHKS.FillAmount = 1;
        battle.shell = new BattleShell(Toast.instance!, ConfirmDialog.instance!) { perkChoice = choice, perkInfo = list };
        battle.hksVal = battle.hksMax;
        battle.hksReady = true;
        battle.OpenPerkChoice();
    }

    private static void BuildItems(SceneObject panels, BattleController battle)
    {
        SaveRoot root = SaveRoot.Instance;
        // Emptying the bag first leaves just the four items added by the loop.
        root.bagItems.Clear();
        for (int i = 15; i <= 18; i++)
        {
            // Counts fall as the index rises: item 15 gets 6 - 0 = 6 and item 18 gets 6 - 3 = 3.
            root.AddBagItem(ItemCatalog.Create(ItemCatalog.itemNames[i], 1), 6 - (i - 15));
        }

        BattleItemPanel items = BattleItemPanel.Create(panels);
        items.BuildList();
        // Index 1 needs at least two entries, so BuildList has to run before this.
        items.wpsLst[1].cooldownLeft = 2.3f;
        items.Open();
    }

    private static void BuildSkillBar(SceneObject panels, BattleController battle)
    {
        SaveRoot.Instance.hero ??= new UnitData();
        SaveRoot.Instance.hero.level = 25;
        // The loop below indexes this pool without a length check, so it throws if fewer than
        // three skills come back.
        List<Skill> pool = RunPerkCatalog.Instance.GetFreshLearnableSkills();
        var skills = new List<CardSkill>();
        float[] elapsed = [1, 6, 10];
        for (int i = 0; i < elapsed.Length; i++)
        {
            // Against a period of 10, the elapsed values put the skills at 10%, 60% and 100%, with
            // levels 2, 3 and 4.
            var skill = new CardSkill { name = pool[i].name, icon = pool[i].icon, level = i + 2, kind = i == 2 ? 4 : 2, period = 10, elapsed = elapsed[i] };
            skills.Add(skill);
        }

        SkillBar bar = SkillBarBuilder.Build(panels, new Vector2(380, 560));
        bar.heroSkills = () => skills;
        (Image cdFill, Label cdText) = Box(panels, new Vector2(1120, 560));
        panels.AddComponent(new CooldownButton { cdImage = cdFill, textTime = cdText, cd = 8, time = 5.2f, type = 0 });
    }

    /// <summary>A round widget with a fill and a label, for the gauge and the cooldown button.</summary>
    private static (Image Image, Label Label) Box(SceneObject panels, Vector2 at)
    {
        RectTransform rect = RectTransform.Create("gauge", panels).Place(Vector2.Zero, new Vector2(96, 96), at);
        Image ground = rect.SceneObject.AddComponent<Image>();
        ground.Color = UiStyle.IconFill;
        ground.Type = ImageType.Sliced;
        // Half of the 96 side, which turns the square into a circle.
        ground.CornerRadius = 48;
        Image fill = RectTransform.Create("fill", rect.SceneObject).Stretch().SceneObject.AddComponent<Image>();
        fill.Color = new Color(0.25f, 0.75f, 0.62f, 0.8f);
        // Filled with a radial method lets FillAmount sweep the ring, as BuildPerks does with 1.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial;
        Label label = PanelKit.AddLabel(rect, "", UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        return (fill, label);
    }
}
