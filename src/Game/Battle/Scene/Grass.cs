using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A patch of grass on the map that keeps the units inside it; a unit that dies leaves the list.</summary>
public class Grass : Building
{
    public readonly List<BattleUnit> unitsInside = [];
    public int onceCount = 1;
    public Transform[] unitsTr = [];
    public MessageListener? deathListener;

    protected override void Start()
    {
        base.Start();
        deathListener = OnMessage;
        MessageCenter.Instance.AddListener(deathListener);
    }

    protected override void OnDestroy()
    {
        MessageCenter.Instance.RemoveListener(deathListener);
        base.OnDestroy();
    }

    private void OnMessage(MessageType type, object? obj)
    {
        if (type == MessageType.EntityDead && obj is BattleUnit unit)
        {
            unitsInside.Remove(unit);
        }
    }
}
