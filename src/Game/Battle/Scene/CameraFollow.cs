using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Eases the battle camera toward the hero after everything else moved this frame, keeping the view
/// inside the map's boundaries. The boundaries come once from the map's two edge objects unless
/// someone (the challenge arena) set them first.
/// </summary>
public class CameraFollow : SceneScript
{
    /// <summary>The names of the map's left and right edge objects: the level's end walls.</summary>
    public const string LeftEdgeName = LevelChunks.LeftWallName;
    public const string RightEdgeName = LevelChunks.RightWallName;

    /// <summary>How far from an edge object the view stops.</summary>
    public const float EdgeInset = 3;

    /// <summary>The limit used when a map has no edge object on a side: no practical limit.</summary>
    public const float NoLimit = 99999;

    /// <summary>The part of the view's half width the hero always keeps from the view's side edges.</summary>
    public const float HeroMargin = 0.2f;

    /// <summary>The camera's depth while it follows.</summary>
    public const float Depth = -500;

    public Transform? player;

    /// <summary>Fraction of the remaining gap closed each frame (per frame, not per second).</summary>
    public float smoothSpeed = 0.125f;

    public Vector3 minBoundary;
    public Vector3 maxBoundary;

    public Transform? trL;
    public Transform? trR;

    public Camera2D? camera;

    /// <summary>Factor on the target height.</summary>
    public float yBeiLv = 1;

    protected override void Start()
    {
        camera ??= SceneObject.GetComponent<Camera2D>();
        player = BattleController.instance?.HeroUnit()?.Transform;
        if (player is not null)
        {
            Vector3 at = player.Position;
            Transform.Position = new Vector3(at.X, at.Y, 0);
        }

        ComputeBounds();
    }

    /// <summary>Finds the boundaries from the running map's edge objects; only while none are set yet.</summary>
    public void ComputeBounds()
    {
        if (minBoundary.LengthSquared() >= 1e-10f)
        {
            return;
        }

        SceneObject? mapObject = BattleController.instance?.mapObject;
        trL = mapObject?.FindChild(LeftEdgeName)?.Transform;
        trR = mapObject?.FindChild(RightEdgeName)?.Transform;
        minBoundary = trL is null
            ? new Vector3(-NoLimit, -NoLimit, 0)
            : new Vector3(trL.Position.X + EdgeInset, trL.Position.Y - EdgeHeight(trL) / 2, trL.Position.Z);
        maxBoundary = trR is null
            ? new Vector3(NoLimit, NoLimit, 0)
            : new Vector3(trR.Position.X - EdgeInset, trR.Position.Y + EdgeHeight(trR) / 2, trR.Position.Z);
    }

    /// <summary>Sets the bounds again from the running map's edges, after a new level was laid out.</summary>
    public void FitBounds()
    {
        minBoundary = Vector3.Zero;
        ComputeBounds();
    }

    /// <summary>One follow step: the part of the gap to the bounded target that <see cref="smoothSpeed"/> closes.</summary>
    public void Follow()
    {
        if (player is null || camera is null)
        {
            return;
        }

        float s = camera.OrthographicSize, a = camera.ScreenSize.X / camera.ScreenSize.Y;
        Vector3 p = player.Position, c = Transform.Position;
        float x = Bound(p.X, minBoundary.X + s * a, maxBoundary.X - s * a);

        // The bounds stop the view short of the walls, so a hero pressed against a wall would stand
        // half out of sight: the view never leaves the hero nearer its edge than the margin.
        float reach = s * a * (1 - HeroMargin);
        x = Math.Clamp(x, p.X - reach, p.X + reach);
        float y = Bound(p.Y, minBoundary.Y + s, maxBoundary.Y - s) * yBeiLv;
        var target = new Vector3(x, y, Depth);
        Transform.Position = c + (target - c) * Math.Clamp(smoothSpeed, 0, 1);
    }

    protected override void LateUpdate() => Follow();

    // The lower limit wins when the area is narrower than the view and the value is below it.
    private static float Bound(float value, float low, float high) => value < low ? low : value > high ? high : value;

    private static float EdgeHeight(Transform edge) =>
        (edge.SceneObject.GetComponent<BoxCollider2D>()?.Size.Y ?? 0) * edge.LocalScale.Y;
}
