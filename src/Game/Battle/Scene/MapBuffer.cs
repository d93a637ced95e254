using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The map's random buff: 10 to 19 seconds after the last zone ended it opens one of its zones at
/// random (the same one may come twice), and waits while that zone runs its course.
/// </summary>
public class MapBuffer : SceneScript
{
    /// <summary>Seconds until the next zone opens.</summary>
    public float startTime;

    /// <summary>The zones it picks from.</summary>
    public TimedZone[] bfs = [];

    /// <summary>The zone open now, or none while waiting.</summary>
    public TimedZone? currentZone;

    /// <summary>The length given to every zone; -1 keeps each zone's own.</summary>
    public float duration = -1;

    protected override void Start()
    {
        startTime = GameRandom.Range(10, 20);
        if (duration > -1)
        {
            foreach (TimedZone zone in bfs)
            {
                zone.duration = duration;
            }
        }
    }

    protected override void Update()
    {
        startTime -= Time.deltaTime / GameRules.gameSpeed;
        if (startTime >= 0 || bfs.Length == 0)
        {
            return;
        }

        if (currentZone is null)
        {
            currentZone = bfs[GameRandom.Range(0, bfs.Length)];
            currentZone.Open();
        }
        else if (currentZone.IsExpired())
        {
            currentZone = null;
            startTime = GameRandom.Range(10, 20);
        }
    }
}
