using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Counts periods for a battle side: the first ends 10 s after start, every later one 45 s after the last.</summary>
public class ShipTimer : SceneScript
{
    public Transform? shipTr;
    public int playerId;
    public BattleSide? player;
    public float timer = 80;
    public int periods;

    protected override void Start()
    {
        var sides = BattleSideRegistry.RegistryInstance().sides;
        player = playerId >= 0 && playerId < sides.Count ? sides[playerId] : null;
    }

    protected override void Update()
    {
        if (timer <= 90)
        {
            timer += Time.deltaTime;
            return;
        }

        timer = 45;
        periods++;
    }
}
