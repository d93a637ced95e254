/*
 * Drives objects into and out of a trigger child and checks which receivers its TriggerEntity
 * relay calls. Receiver builds a parent whose machine, AI, entity and weapon are recording
 * subclasses, and Visitor builds the object that touches it. The recorders write into one shared
 * list, so a test can compare the order of calls across receivers as well as their content. Two
 * further tests cover a relay with nothing to feed and the split between sensed and hostile units.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>The contact relay on trigger children: what reaches the machine, the weapon, the AI and the entity hooks, by the trigger's name.</summary>
public sealed class ContactRelayTests : GameStateTest
{
    private readonly CombatScene scene;
    /// <summary>
    /// Shared by the recorders of one test case; a separate list for each would lose the order
    /// between machine, weapon, AI and entity.
    /// </summary>
    private readonly List<string> calls = [];

    public ContactRelayTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1;
    }

    /// <summary>
    /// An attack zone feeds machine, weapon and entity hook, in that order, even for an object with
    /// no entity, which the hook receives as null. An alert zone tells the AI about units only, so
    /// a mere entity reaches just the hook. Under another name a unit is not noticed on entry, yet
    /// is still reported lost on exit. Static visitors are ignored altogether.
    /// </summary>
    public static TheoryData<string, string, string[]> Contacts => new()
    {
        { BattleUnit.AttackZoneName, "unit", ["sense enter", "range enter", "contact enter unit", "sense exit", "range exit", "contact exit unit"] },
        { BattleUnit.AttackZoneName, "plain", ["sense enter", "range enter", "contact enter none", "sense exit", "range exit", "contact exit none"] },
        { BattleUnit.AlertZoneName, "unit", ["notice", "contact enter unit", "lose", "contact exit unit"] },
        { BattleUnit.AlertZoneName, "entity", ["contact enter entity", "contact exit entity"] },
        { "Other", "unit", ["contact enter unit", "lose", "contact exit unit"] },
        { BattleUnit.AttackZoneName, "static", [] },
        { BattleUnit.AlertZoneName, "static", [] },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_reaches_what_the_triggers_name_feeds(string triggerName, string visitor, string[] expected)
    {
        SceneObject trigger = Receiver(triggerName);
        SceneObject other = Visitor(visitor, new Vector2(200, 100));
        // The visitor starts far away and two frames pass, so the contact begins with the move
        // below and not while the scene is being set up.
        scene.driver.Run(2);

        other.Transform.Position = trigger.Transform.Position;
        scene.driver.Run(2);
        other.Transform.Position = new Vector3(200, 100, 0);
        scene.driver.Run(2);

        // Compares the whole sequence, so an extra, missing or reordered call fails, and an empty
        // row demands complete silence.
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_trigger_without_a_machine_or_an_ai_relays_only_what_it_has()
    {
        var parent = new SceneObject("Bare");
        parent.AddComponent<Body2D>().GravityScale = 0;
        var child = new SceneObject(BattleUnit.AttackZoneName, parent) { Layer = GameLayers.IndexOf(GameLayers.Entity) };
        child.AddComponent<BoxCollider2D>().IsTrigger = true;
        TriggerEntity relay = child.AddComponent<TriggerEntity>();

        // The parent carries only a body, so the relay finds no receiver for any of these three.
        Assert.Null(relay.fsm);
        Assert.Null(relay.ai);
        Assert.Null(relay.entity);
        SceneObject other = Visitor("unit", new Vector2(0, 0));
        other.Transform.Position = parent.Transform.Position;
        // Nothing is asserted after the contact; the test fails here if relaying to absent
        // receivers throws.
        scene.driver.Run(2);
    }

    [Fact]
    public void A_same_side_unit_is_sensed_but_not_noted_as_hostile()
    {
        BattleUnit a = scene.Spawn("enemy01", 0);
        BattleUnit friend = scene.Spawn("enemy01", 3);
        BattleUnit hero = scene.SpawnHero(-3);

        scene.driver.Run(3);

        StateMachine fsm = a.GetFSM()!;
        // Both lists are checked because they differ in meaning: entitys takes in units of either
        // side, while ems keeps only the hostile ones.
        Assert.Contains(friend, fsm.entitys);
        Assert.Contains(hero, fsm.entitys);
        Assert.DoesNotContain(friend, fsm.ems);
        Assert.Contains(hero, fsm.ems);
    }

    /// <summary>
    /// Returns the parent, not the trigger. The child is given no offset of its own, so a visitor
    /// moved to the parent's position lands inside the trigger box.
    /// </summary>
    private SceneObject Receiver(string name)
    {
        var parent = new SceneObject("Receiver");
        parent.AddComponent<Body2D>().GravityScale = 0;
        parent.AddComponent<RecordingMachine>().calls = calls;
        parent.AddComponent<RecordingAI>().calls = calls;
        parent.AddComponent<RecordingEntity>().calls = calls;
        var child = new SceneObject(name, parent) { Layer = GameLayers.IndexOf(GameLayers.Entity) };
        BoxCollider2D box = child.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(10, 10);
        // The weapon sits on an object of its own outside the parent, so it has to be assigned to
        // the relay by hand.
        child.AddComponent<TriggerEntity>().wp = new SceneObject("Weapon").AddComponent<RecordingWeapon>();
        ((RecordingWeapon)child.GetComponent<TriggerEntity>()!.wp!).calls = calls;
        return parent;
    }

    /// <summary>
    /// Four kinds are in use: "unit" is a full battle unit, "entity" a bare BaseEntity, "plain" an
    /// object without any entity, and "static" an entity on an object marked static. Another name
    /// would silently behave like "plain".
    /// </summary>
    private SceneObject Visitor(string kind, Vector2 at)
    {
        if (kind == "unit")
        {
            // Only its hit box should meet the receiver, not its own sensing trigger.
            BattleUnit unit = scene.SpawnAt("enemy01", at);
            unit.SceneObject.FindChild(BattleUnit.AttackZoneName)!.Destroy();
            // Without gravity the unit stays where the test puts it between frames.
            unit.rb!.GravityScale = 0;
            return unit.SceneObject;
        }

        var o = new SceneObject(kind) { Layer = GameLayers.IndexOf(GameLayers.Entity), IsStatic = kind == "static" };
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<Body2D>().GravityScale = 0;
        o.AddComponent<BoxCollider2D>().IsTrigger = true;
        if (kind is "entity" or "static")
        {
            o.AddComponent<BaseEntity>();
        }

        return o;
    }

    /// <summary>
    /// The BattleUnit arm has to stand before the catch-all, because a unit is a BaseEntity too and
    /// would otherwise be logged as "entity".
    /// </summary>
    private static string Name(BaseEntity? e) => e switch { null => "none", BattleUnit => "unit", _ => "entity" };

    private sealed class RecordingMachine : StateMachine
    {
        public List<string> calls = [];

        /// <summary>
        /// Left empty so that the machine's frame work cannot start states or add anything to the
        /// log.
        /// </summary>
        protected override void Update()
        {
        }

        /// <summary>
        /// The base method is not called, so the contact is logged without entering the machine's
        /// own lists.
        /// </summary>
        public override void OnSenseEnter(Collider2D other) => calls.Add("sense enter");

        public override void OnSenseExit(Collider2D other) => calls.Add("sense exit");
    }

    private sealed class RecordingAI : HumanAI
    {
        public List<string> calls = [];

        public override void NoticeUnit(BattleUnit unit) => calls.Add("notice");

        public override void LoseNoticeUnit(BattleUnit unit) => calls.Add("lose");
    }

    private sealed class RecordingEntity : BaseEntity
    {
        public List<string> calls = [];

        public override void OnContactEnter(BaseEntity? other) => calls.Add("contact enter " + Name(other));

        public override void OnContactExit(BaseEntity? other) => calls.Add("contact exit " + Name(other));
    }

    private sealed class RecordingWeapon : Weapon
    {
        public List<string> calls = [];

        public override void OnRangeEnter(Collider2D other) => calls.Add("range enter");

        public override void OnRangeExit(Collider2D other) => calls.Add("range exit");
    }
}
