using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A tavern on the map that turns over its hired units every minute of game time: it announces the
/// removal, sends every hire away (last first) and announces the now empty list.
/// </summary>
public class Tavern : Building
{
    public const float TurnoverSeconds = 60;

    public float rehireTimer = TurnoverSeconds;
    public readonly List<BattleUnit> hires = [];

    protected override void Update()
    {
        base.Update();
        if (rehireTimer > TurnoverSeconds)
        {
            rehireTimer = 0;
            MessageCenter.Instance.Post(MessageType.TavernRemove, hires);
            for (int i = hires.Count - 1; i >= 0; i--)
            {
                BattleUnit hire = hires[i];
                hires.RemoveAt(i);
                if (hire.Alive())
                {
                    hire.SceneObject.Destroy();
                }
            }

            MessageCenter.Instance.Post(MessageType.TavernAdd, hires);
            return;
        }

        rehireTimer += Time.deltaTime;
    }
}
