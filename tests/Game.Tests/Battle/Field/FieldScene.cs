using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Battle.Maps;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>
/// A headless battle with what field entities use: a real map object, the registry with the
/// battle's field templates, the field HUD's bars and buttons, a shell that keeps its dialogs and
/// notices, and the hero standing on the ground.
/// </summary>
public sealed class FieldScene
{
    public readonly MapScene<BattleMap> scene;
    public readonly FieldShell shell = new();
    public readonly WorldHud hud;
    public readonly BattleUnit hero;
    public readonly PrefabsLib lib;

    public FieldScene(int mapLevel = 0)
    {
        SaveRoot.instance = null;
        LootDrops.ResetInstance();
        scene = new MapScene<BattleMap>();
        scene.map.info = new MapRecord { mapName = "field", battleLevel = mapLevel, pickupItems = [ItemCatalog.HealItem], rewardItems = ["玄铁"] };
        // The sloped ground of the battle is this map's one place, so units can find their way on it.
        scene.map.placeMap[scene.combat.ground] = scene.combat.place;
        scene.map.plcInfoList.Add(scene.combat.place);
        lib = AssetContent.Install(new SceneObject("registry"));
        FieldObjectTemplates.Install(lib);
        hud = BuildHud();
        Controller.bUI = hud;
        Controller.shell = shell;
        hero = scene.combat.SpawnHero(-40);

        // The battle runs at its game speed, so the field's real seconds are the game's.
        Time.timeScale = GameRules.gameSpeed;
    }

    public CombatScene Combat => scene.combat;

    public CombatScene.Signals Controller => scene.combat.controller;

    /// <summary>An entity from the registry's other list standing on the ground at x.</summary>
    public T Place<T>(int template, float x)
        where T : BaseEntity => Place<T>(lib.others[template], x);

    public T Place<T>(Template template, float x)
        where T : BaseEntity
    {
        SceneObject obj = template.Instantiate(new Vector3(x, CombatScene.GroundY(x), 0));
        return obj.GetComponent<T>()!;
    }

    /// <summary>Walks the hero onto the point (a real contact on the next step) or far away from it.</summary>
    public void MoveHero(float x)
    {
        hero.Transform.Position = new Vector3(x, CombatScene.GroundY(x) + 0.05f, 0);
        Combat.driver.Step();
        Combat.driver.Step();
    }

    private static WorldHud BuildHud()
    {
        var root = new SceneObject("FieldHud");
        root.SetActive(false);
        foreach (string name in new[] { WorldHud.NailiName, WorldHud.KaisuoName, WorldHud.BoxButtonName, WorldHud.CollectButtonName, WorldHud.RecruitButtonName })
        {
            new SceneObject(name, root).SetActive(false);
        }

        WorldHud hud = root.AddComponent<WorldHud>();
        root.SetActive(true);
        return hud;
    }

    /// <summary>The shell's side as the field sees it: the last question and every notice and offered item.</summary>
    public sealed class FieldShell : IBattleShell
    {
        public string? question;
        public Action? second;
        public readonly List<string> tips = [];
        public readonly List<(ItemStack Item, int Amount)> offered = [];

        public bool MusicOn => false;

        public bool SoundOn => false;

        public bool EffectsOn => false;

        public int PerksTaken => 0;

        public bool PickShown => false;

        public void OpenLevelUp()
        {
        }

        public void OpenPick()
        {
        }

        public void OpenBuffs()
        {
        }

        public void OpenPerkChoice()
        {
        }

        public void OpenPerkInfo()
        {
        }

        public void OpenLeave()
        {
        }

        public void ShowTip(string text) => tips.Add(text);

        public void Ask(string message, string first, string second, Action answered) => question = message;

        public void Choose(string message, string first, string second, Action onSecond) => (question, this.second) = (message, onSecond);

        public void TickPick(float seconds)
        {
        }

        public void OfferBattleItem(ItemStack item, int amount) => offered.Add((item, amount));
    }
}
