/*
 * Puts buildings and a resource object into a headless CombatScene and checks what they announce
 * and when they are destroyed. The constructor's listener records posted messages in `posts`; a
 * test acts, steps the driver and then searches that list by type, object or order. The tavern and
 * grass tests fill the building's unit lists by hand, while the resource test relies on a real
 * collider contact. The scene is built before the objects under test, and time passes for them
 * only through the driver or Run.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>The map's buildings (grass, tavern, tree) and the resource object.</summary>
public sealed class BuildingTests : GameStateTest
{
    /// <summary>
    /// Kept in posting order, so indexes in this list can prove which of two notices came first.
    /// </summary>
    private readonly List<(MessageType Type, object? Obj)> posts = [];

    public BuildingTests() => MessageCenter.Instance.AddListener((type, obj) => posts.Add((type, obj)));

    /// <summary>
    /// Holds factories instead of finished buildings, so the component is added inside the test,
    /// after its CombatScene exists.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, Building>> Kinds => new()
    {
        { "plain", o => o.AddComponent<Building>() },
        { "grass", o => o.AddComponent<Grass>() },
        { "tavern", o => o.AddComponent<Tavern>() },
        { "tree", o => o.AddComponent<Tree>() },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ABuildingsDeath_IsAnnouncedOnce_AndTheBuildingIsGone(string kind, Func<SceneObject, Building> make)
    {
        var scene = new CombatScene();
        Building building = make(new SceneObject(kind));
        scene.driver.Step();
        BattleUnit killer = scene.SpawnHero();

        // Two killing blows in one frame still make one death.
        building.Die(killer);
        building.Die(killer);
        // Checking after the step also catches a second announcement that is held back until the
        // frame is processed.
        scene.driver.Step();
        Assert.Single(posts, p => p.Type == MessageType.EntityDead && ReferenceEquals(p.Obj, building));
        Assert.True(building.IsDestroyed);
    }

    [Fact]
    public void ATavernsTurnover_SendsEveryHireAway_BetweenItsTwoNotices()
    {
        var scene = new CombatScene();
        Tavern tavern = new SceneObject("tavern").AddComponent<Tavern>();
        BattleUnit[] hires = [scene.Spawn("enemy01", 0), scene.Spawn("enemy01", 10), scene.Spawn("enemy01", 20)];
        tavern.hires.AddRange(hires);
        // Minus one means the TavernAdd notice never came; the later comparison with 0 then fails
        // instead of passing by default.
        int alive = -1;
        MessageCenter.Instance.AddListener((type, _) =>
        {
            if (type == MessageType.TavernAdd)
            {
                // Counted inside the notice itself, because a count after the step could not tell
                // whether the hires left before or after it.
                alive = hires.Count(h => h.SceneObject.ActiveInHierarchy && !h.IsDestroyed);
            }
        });

        scene.driver.Step();
        scene.driver.Step();
        int remove = posts.FindIndex(p => p.Type == MessageType.TavernRemove), add = posts.FindIndex(p => p.Type == MessageType.TavernAdd);
        // FindIndex gives -1 for a missing notice, so this one condition covers the presence of
        // both and their order.
        Assert.True(remove >= 0 && add > remove);
        Assert.Equal(0, alive);
        Assert.Empty(tavern.hires);
        Assert.All(hires, h => Assert.True(h.IsDestroyed));

        // The next turnover comes a minute of game time later.
        posts.Clear();
        // Stops one second short of the period; the 1.5 seconds that follow end half a second past
        // it.
        scene.Run(Tavern.TurnoverSeconds - 1);
        Assert.DoesNotContain(posts, p => p.Type == MessageType.TavernRemove);
        scene.Run(1.5f);
        Assert.Contains(posts, p => p.Type == MessageType.TavernRemove);
    }

    [Fact]
    public void Grass_ForgetsAUnitThatDies_AndKeepsItsListForOthers()
    {
        var scene = new CombatScene();
        Grass grass = new SceneObject("grass").AddComponent<Grass>();
        scene.driver.Step();
        BattleUnit inside = scene.Spawn("enemy01", 0), outside = scene.Spawn("enemy01", 30);
        grass.unitsInside.Add(inside);
        // Neither another unit's death nor a notice without an object may remove the unit inside.
        MessageCenter.Instance.Post(MessageType.EntityDead, outside);
        MessageCenter.Instance.Post(MessageType.EntityDead, null);
        Assert.Equal([inside], grass.unitsInside);
        MessageCenter.Instance.Post(MessageType.EntityDead, inside);
        Assert.Empty(grass.unitsInside);

        grass.SceneObject.Destroy();
        scene.driver.Step();
        // Put back by hand after the grass is destroyed: the unit stays listed although its death
        // is posted, which shows the grass has stopped reacting.
        grass.unitsInside.Add(inside);
        MessageCenter.Instance.Post(MessageType.EntityDead, inside);
        Assert.Single(grass.unitsInside);
    }

    [Fact]
    public void AResourceObject_IsGoneOnceAUnitRunsIntoIt()
    {
        var scene = new CombatScene();
        var obj = new SceneObject("wood");
        obj.Transform.Position = new System.Numerics.Vector3(100, CombatScene.GroundY(100) + 2, 0);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.AddComponent<ResourcePickup>().type = ResourceKind.Wood;
        // Running first without a unit shows that neither time nor the ground makes the object
        // vanish.
        scene.Run(0.2f);
        Assert.False(obj.IsDestroyed);
        scene.Spawn("enemy01", 100);
        scene.Run(0.2f);
        Assert.True(obj.IsDestroyed);
    }
}
