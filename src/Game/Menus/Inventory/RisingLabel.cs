using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>[UpMoveUI] A display object that rises at <see cref="speed"/> until it has travelled <see cref="maxY"/>, then is gone.</summary>
public sealed class RisingLabel : SceneScript
{
    /// <summary>Units per second.</summary>
    public float speed = 50;

    /// <summary>The distance still to travel.</summary>
    public float maxY = 100;

    protected override void Update()
    {
        float step = speed * Time.deltaTime;
        SceneObject.Transform.Position += new Vector3(0, step, 0);
        maxY -= step;
        if (maxY <= 0)
        {
            SceneObject.Destroy();
        }
    }
}
