using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The arrow at the view's edge that a map points from the hero at something off screen.</summary>
public interface IEdgePointer
{
    /// <summary>Points from the hero at the target; a pointer that is not kept goes when its target does.</summary>
    void Aim(SceneObject fromHero, SceneScript? target, bool keep);

    /// <summary>Turns the pointer to another unit.</summary>
    void Track(BattleUnit unit);
}
