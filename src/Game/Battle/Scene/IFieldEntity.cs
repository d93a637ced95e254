using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>What the field HUD needs of a box, a pick-up or a companion the hero stands beside.</summary>
public interface IFieldEntity
{
    Transform Transform { get; }

    /// <summary>The picture of the entity's item, or none.</summary>
    Sprite? ItemIcon { get; }

    /// <summary>The entity's action when its button is pressed.</summary>
    void Interact();
}
