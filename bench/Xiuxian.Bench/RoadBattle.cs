using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.TestScenes.UnitStates;
using Xiuxian.TestScenes.Weapons;

namespace Xiuxian.Bench;

/// <summary>
/// The battle set-ups the road row measures: the AI crowd (a full map of beasts under their AI
/// against the hero and companions under the hero side's AI), grown by a factor for the crowd
/// beyond the cap, and the volley of thrown objects in flight. Each starts from a fresh game session.
/// </summary>
public sealed record RoadBattle(string Name, int Scale, bool Volley = false)
{
    private const int LastingHp = 1_000_000;

    public static RoadBattle Cap { get; } = new($"the cap: {AICrowdScene.Beasts} beasts under AI, the hero and {AICrowdScene.Companions} companions", 1);

    public static RoadBattle TenTimes { get; } = new(
        $"10x the cap: {AICrowdScene.Beasts * 10} beasts under AI, the hero and {AICrowdScene.Companions * 10} companions", 10);

    public static RoadBattle Thrown { get; } = new($"the volley: {VolleyScene.PerSecond} thrown objects in flight on the hero", 1, Volley: true);

    public DrawCase Draw => new(Name, 0, 0f, 0, Scene: Build);

    public void Build(Scene scene)
    {
        GameSession.Reset();
        if (Volley)
        {
            VolleyScene.Build(scene);
            return;
        }

        AICrowdScene.Build(scene);
        var atlas = new SpriteAtlas(1024, "road-crowd");
        for (int i = 0; i < AICrowdScene.Companions * (Scale - 1); i++)
        {
            Spawn(atlas, -20 + (i % 10 * 5), side: 0, HumanAI.Attach<HeroAI>);
        }

        int more = AICrowdScene.Beasts * (Scale - 1);
        for (int i = 0; i < more; i++)
        {
            Spawn(atlas, -120 + (240f * i / Math.Max(more - 1, 1)), side: 1, HumanAI.Attach<HumanAI>);
        }
    }

    private static void Spawn(SpriteAtlas atlas, float x, int side, Func<BattleUnit, AIType, HumanAI> attach)
    {
        UnitData record = UnitCatalog.Instance.Create("enemy01");
        var at = new Vector3(x, UnitStatesScene.GroundY(x) + 1, 0);
        BattleUnit unit = BattleUnitBuilder.Spawn(record, at, PlayerRegistry.RegistryInstance().sides[side], atlas, side == 0 ? UnitPalette.Hero : UnitPalette.Foe, side == 0 ? "hero" : "foe");
        attach(unit, AIType.Track);
        record.SetBaseMaxHp(LastingHp);
        record.SetHp(LastingHp);
    }
}
