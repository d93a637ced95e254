using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A map's day and night; battle units read only which phase event it did last.</summary>
public class DayNightCycle : SceneScript
{
    /// <summary>The last phase event done: 1 dusk, 2 night, 0 dawn (or none yet).</summary>
    public int skyRealStatus;
}
