/*
 * Loads generated stages by index in the shipped battle and watches how bodies and ground meet: a
 * hero walking into a pit, and bosses set down on the grounds after the first. LoadStage fills the
 * save and the pending stage before loading the scene, then lets the battle run three seconds so
 * that the map and hero are in place. The boss tests spawn through the live stage map and move the
 * units by hand, so they do not depend on where the wave would have put them. The colour test uses
 * the same map only as a place to spawn the named bosses.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The bosses a generated stage's first wave lists, on the shipped stage map: wherever a boss comes
/// out, even under a ledge lower than its drawn height, it stands on its ground and walks to the hero;
/// and every boss of the stages is drawn in its own catalogue picture's colour.
/// </summary>
public sealed class StageBossesTests : ShippedBattleTest
{
    private void LoadStage(int index)
    {
        StoredSettings.Shared!.SetInt(BattleTutorial.StepTwoFlag, 1);
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(100_000_000);
        hero.SetHp(100_000_000);
        SaveRoot.Instance.hero = hero;
        SaveRoot.Instance.progress = index;
        GameRules.pendingMapName = StageSelectPanel.StageMapName;
        // The index serves as saved progress, stage and level alike, so the battle sees a hero who
        // has just reached this stage.
        GameRules.pendingStage = StageTable.StageAt(index, index);
        GameRules.pendingStageLevel = index;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        driver.RunSeconds(3);

        // The kills of the sword would fill the perk gauge, whose choice holds the battle.
        Controller.hksMax = int.MaxValue;
    }

    /// <summary>
    /// Only the horizontal distance counts, so a boss that falls or climbs without coming nearer
    /// shows no progress.
    /// </summary>
    private static float Apart(BattleUnit a, BattleUnit b) => MathF.Abs(a.Transform.Position.X - b.Transform.Position.X);

    private static StageMap Map => Assert.IsType<StageMap>(Controller.map);

    [Fact]
    public void AHeroWalkingIntoStage75sPit_IsCaughtUnderTheLevel_AndComesBackOnTheGroundBeforeIt_NotLostOrStuck()
    {
        LoadStage(75);
        // Grounds with a parent area are left out, so the list holds just the main line.
        // Neighbours are then paired, and the first pair whose gap is at least PitWidth - 1 is the
        // pit; the 1 absorbs rounding. First throws if the stage has no such gap.
        List<List<Vector2>> grounds = [.. Map.staticSps.Where(g => Map.placeMap[g].parentArea is null).Select(BattleMap.WorldGroundLine)];
        (List<Vector2> before, List<Vector2> after) = grounds.Zip(grounds.Skip(1)).First(pair => pair.Second[0].X - pair.First[^1].X >= LevelChunks.PitWidth - 1);
        BattleUnit hero = Controller.HeroUnit()!;
        int health = hero.record!.Hp();
        Key right = InputBindings.KeysOf(InputAction.MoveRight)[0];
        Input.Queued.Held.Add(right);
        bool fell = false;
        // Gives the hero 20 seconds of frames to reach the pit and stops at the first frame
        // without control, which is the sign of the fall.
        for (float t = 0; t < 20 && !fell; t += driver.FrameTime)
        {
            // Done again before each frame, because foes walk back or newly arrive; a foe in the
            // way could block the hero or cost it health and spoil the exact sum below.
            foreach (BattleUnit foe in BattleSideRegistry.RegistryInstance().EnemyUnits(hero))
            {
                foe.Transform.Position = new Vector3(grounds[^1][^1].X + 200, 200, 0);
            }

            driver.Step();
            fell = !Controller.canControl;
        }

        // The key must leave Held as well as enter Released, or the hero would go on walking right
        // once it is back and drop into the same pit.
        Input.Queued.Held.Remove(right);
        Input.Queued.Released.Add(right);
        Assert.True(fell, $"the hero never fell into the pit from {before[^1]} to {after[0]}; it stands at {hero.Transform.Position}");
        // The fall costs a quarter of the maximum by integer division, 25,000,000 of 100,000,000.
        // Exact equality also shows that nothing else hurt or healed the hero on the way.
        Assert.Equal(health - (hero.record.MaxHp() / 4), hero.record.Hp());

        // OutSeconds is battle time, so it is divided by the game speed to get the driver's
        // seconds, with one second to spare.
        driver.RunSeconds(DropArea.OutSeconds / GameRules.gameSpeed + 1);
        Assert.True(Controller.canControl);
        Vector3 at = hero.Transform.Position;
        Assert.InRange(at.X, before[0].X, before[^1].X);
        Assert.NotNull(hero.GetGroundPlace());
    }

    [Theory]
    [InlineData(67)]
    [InlineData(74)]
    public void EveryBossOfTheWave_StandsOnItsGround_AndWalksToTheHero_FromEveryGround(int index)
    {
        LoadStage(index);
        string[] bosses = Assert.IsType<string[]>(Map.currentStage!.bossLists![0]);
        Assert.Contains("boss10", bosses);
        BattleUnit hero = Controller.HeroUnit()!;

        // Every ground a boss may come out on but the first, the ones under a ledge among them.
        List<(BattleUnit Boss, PlaceArea Place)> spawned = [];
        // Each name is spawned once per ground: three names on five grounds would give twelve
        // bosses, since the first ground is skipped.
        foreach (SceneObject ground in Map.staticSps.Skip(1))
        {
            PlaceArea place = Map.placeMap[ground];
            foreach (string name in bosses)
            {
                BattleUnit boss = Map.SpawnEnemy(name, true)!;
                // The spawn point is overwritten with one above this very ground, and the target
                // is set by hand so that walking does not wait for the boss to notice the hero.
                boss.Transform.Position = new Vector3(place.SpawnPointAbove(), 0);
                boss.humanAI!.SetTarget(hero);
                spawned.Add((boss, place));
            }
        }

        // Two seconds let the bosses drop and settle; the distances are taken only afterwards, so
        // the fall itself is not counted as walking.
        driver.RunSeconds(2);
        foreach ((BattleUnit boss, PlaceArea place) in spawned)
        {
            Assert.True(boss.GetGroundPlace() is not null, $"{boss.record!.unitName} out on the ground from x {place.leftX} has no ground under it at {boss.Transform.Position}");
        }

        Dictionary<BattleUnit, float> before = spawned.ToDictionary(s => s.Boss, s => Apart(s.Boss, hero));
        driver.RunSeconds(4);
        foreach ((BattleUnit boss, PlaceArea place) in spawned)
        {
            // Being 5 units nearer rules out mere jitter: a boss 400 away must be under 395 after
            // four seconds.
            Assert.True(Apart(boss, hero) < before[boss] - 5, $"{boss.record!.unitName} out on the ground from x {place.leftX} stayed at {boss.Transform.Position}");
        }
    }

    [Fact]
    public void EveryStageBoss_IsDrawnInItsOwnPicturesColour()
    {
        LoadStage(67);
        Dictionary<string, Color> robes = [];
        foreach (string name in GameRules.stageBossNames)
        {
            BattleUnit boss = Map.SpawnEnemy(name, true)!;
            Sprite picture = Assert.IsType<Sprite>(boss.record!.image);
            Sprite look = boss.sprite!.Sprite!;
            // The drawn sprite's name must contain the picture's name, which ties the two together
            // before their colours are compared.
            Assert.Contains(picture.Name, look.Name, StringComparison.Ordinal);

            // The middle of the robe, below the sash.
            Color robe = look.Texture.GetPixel((int)look.Rect.x + UnitArt.Width / 2, (int)look.Rect.y + 90);
            Color expected = PlaceholderPainter.PortraitColour(picture);
            Assert.True(Near(robe, expected), $"{name}'s robe is {robe}, its picture {expected}");
            robes[name] = robe;
        }

        // Runs after the robes are all collected. A boss's own entry is skipped, since a colour is
        // always near itself.
        foreach ((string a, Color ca) in robes)
        {
            Assert.DoesNotContain(robes, other => other.Key != a && Near(other.Value, ca));
        }
    }

    /// <summary>
    /// Adds up the differences of the three channels and ignores alpha: 0.01, 0.02 and 0.02 make
    /// 0.05 and count as the same, while 0.03 in each makes 0.09 and does not.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.06f;
}
