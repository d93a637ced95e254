using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A recovery plant on a map. For now it only marks its object, so the day and night leaves its sprites alone.</summary>
public class RecoverItem : SceneScript
{
}
