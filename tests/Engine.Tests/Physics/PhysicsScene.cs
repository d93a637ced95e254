using System.Numerics;

namespace Xiuxian.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: named layers, floors, boxes and walkers.</summary>
internal static class PhysicsScene
{
    public const int Ground = 8;
    public const int Unit = 9;
    public const int Platform = 10;
    public const int PassThrough = 11;

    public static FrameDriver Start()
    {
        var driver = FrameDriver.Fresh();
        Layers.Define(Ground, "Ground");
        Layers.Define(Unit, "Unit");
        Layers.Define(Platform, "Platform");
        Layers.Define(PassThrough, "PassThrough");
        return driver;
    }

    public static SceneObject Floor(params Vector2[] points)
    {
        var floor = new SceneObject("floor") { Layer = Ground };
        floor.AddComponent<EdgeCollider2D>().Points = points;
        return floor;
    }

    /// <summary>A box collider, optionally on a body of its own.</summary>
    public static SceneObject Box(string name, Vector2 position, Vector2 size, bool trigger = false, BodyType2D? body = null, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(position, 0);
        if (body is { } type)
        {
            Body2D b = obj.AddComponent<Body2D>();
            b.BodyType = type;
            b.FreezeRotation = true;
        }

        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>An upright unit whose position is at its feet: a body on the root and a capsule on a child.</summary>
    public static SceneObject Walker(string name, Vector2 feet, float speed = 0)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(feet, 0);
        Body2D body = root.AddComponent<Body2D>();
        body.FreezeRotation = true;
        var phy = new SceneObject("phy", root) { Layer = Unit };
        CapsuleCollider2D capsule = phy.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.6f, 1.6f);
        capsule.Offset = new Vector2(0, 0.8f);
        if (speed != 0)
        {
            root.AddComponent(new HandWalk(speed));
        }

        return root;
    }

    /// <summary>Walks by writing positions, the way the game's walk state does.</summary>
    public sealed class HandWalk(float speed) : SceneScript
    {
        public float Speed { get; set; } = speed;

        protected internal override void Update() => Transform.Position += new Vector3(Speed * Time.deltaTime, 0, 0);
    }
}
