using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.TestScenes.UnitStates;

/// <summary>
/// The walk-and-jump ground with a full map of 45 beasts under their AI against the hero and two
/// companions under the hero side's AI. Nobody falls: every unit holds a million HP, so the crowd
/// keeps walking, jumping and trading blows for as long as the scene runs.
/// </summary>
public static class AICrowdScene
{
    public const int Beasts = 45;
    public const int Companions = 2;
    private const int LastingHp = 1_000_000;

    public static void Build(Engine.Scene scene)
    {
        UnitStatesScene.Build(scene);
        var atlas = new SpriteAtlas(1024, "ai-crowd");
        for (int i = 0; i < Companions; i++)
        {
            Lasting(HumanAI.Attach<HeroAI>(UnitStatesScene.Spawn(atlas, "enemy01", -20 + i * 25, side: 0), AIType.Track));
        }

        for (int i = 0; i < Beasts; i++)
        {
            float x = -120 + 240f * i / (Beasts - 1);
            Lasting(HumanAI.Attach<HumanAI>(UnitStatesScene.Spawn(atlas, "enemy01", x, side: 1), AIType.Track));
        }
    }

    private static void Lasting(HumanAI ai)
    {
        UnitData record = ai.human!.record!;
        record.SetBaseMaxHp(LastingHp);
        record.SetHp(LastingHp);
    }
}
