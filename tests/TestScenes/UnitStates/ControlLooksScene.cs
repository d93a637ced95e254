using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.TestScenes.UnitStates;

/// <summary>
/// The walk-and-jump scene with two more beasts under their AI on the hero's place: one kept
/// frozen in ice, one kept stunned under stars, each held again as soon as its control ends.
/// </summary>
public static class ControlLooksScene
{
    public const float FrozenX = 62;
    public const float DizzyX = 95;

    public static void Build(Engine.Scene scene)
    {
        UnitStatesScene.Build(scene);
        AssetContent.Install(new SceneObject("Registry"));
        var atlas = new SpriteAtlas(1024, "control-looks");
        Holder holder = new SceneObject("Controls").AddComponent<Holder>();
        holder.frozen = UnitStatesScene.Spawn(atlas, "enemy01", FrozenX, side: 1);
        holder.dizzy = UnitStatesScene.Spawn(atlas, "enemy01", DizzyX, side: 1);
        HumanAI.Attach<HumanAI>(holder.frozen, AIType.Track);
        HumanAI.Attach<HumanAI>(holder.dizzy, AIType.Track);
    }

    /// <summary>Keeps the two beasts held, frozen and stunned.</summary>
    private sealed class Holder : SceneScript
    {
        public BattleUnit? frozen;
        public BattleUnit? dizzy;

        protected override void Update()
        {
            if (frozen?.GetFSM() is { isFrozen: false } ice)
            {
                ice.ApplyFrozen(6);
            }

            if (dizzy?.GetFSM() is { } stun && !stun.HasState<Game.Battle.Units.States.DizzyState>())
            {
                stun.ApplyDizzy(6);
            }
        }
    }
}
