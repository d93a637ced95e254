using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Gives its object's body an upward push every 2 s of game time.</summary>
public class PeriodicLift : SceneScript
{
    public const float Period = 2;
    public static readonly Vector2 Push = new(0, 500);

    public Body2D? body;
    public float timer;

    protected override void Start() => body ??= SceneObject.GetComponent<Body2D>();

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer >= Period)
        {
            timer = 0;
            body?.AddForce(Push);
        }
    }
}
