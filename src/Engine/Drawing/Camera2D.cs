using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// An orthographic view of the scene: <see cref="OrthographicSize"/> is half the view's height in world
/// units, centred on the camera object. It draws every enabled renderer of its culling mask into the
/// frame's draw list in window pixels (origin top-left, y down), sorted by sorting order, then by z
/// (larger z first), then by texture so that sprites of one atlas page batch together. The main camera (tagged "MainCamera", else the first enabled one on the whole window) provides
/// <see cref="ViewProjection.Main"/>. It can follow a target within bounds and shake. With a
/// <see cref="Viewport"/> it draws into that part of the window only, clipped to it.
/// </summary>
public sealed class Camera2D : Behaviour, IDrawSource, IViewProjection
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera2D> cameras = [];
    private static readonly FrameSystem StepSystem = new(FramePhase.Draw, StepAll, order: -100);

    private readonly DrawContext context = new();
    private static readonly WalkCopy<Camera2D> walk = new();

    // Grown as the crowd grows and sorted in place, so a steady frame sorts without allocating.
    private VisibleRenderer[] visible = [];
    private readonly SeededRandom shakeRandom = new(7);
    private float shakeLeft;
    private float shakeDuration;
    private float shakeStrength;

    static Camera2D() => Runtime.Resetting += () =>
    {
        cameras.Clear();
        Main = null;
    };

    public static Camera2D? Main { get; private set; }

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers drawn, as a bit mask.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public int Depth { get; set; }

    public int DrawOrder => RenderPipeline.SceneOrder + Depth;

    /// <summary>The window size in pixels, as of the last frame drawn.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// The part of the window this camera draws into, as shares of the window's width and height
    /// (x, y of the top-left corner), or null for the whole window. The view keeps that part's shape,
    /// and nothing it draws reaches outside it.
    /// </summary>
    public RectF? Viewport { get; set; }

    /// <summary>The window pixels this camera draws into.</summary>
    public RectF PixelRect => Viewport is { } v
        ? new RectF(v.x * ScreenSize.X, v.y * ScreenSize.Y, v.width * ScreenSize.X, v.height * ScreenSize.Y)
        : new RectF(0, 0, ScreenSize.X, ScreenSize.Y);

    private Vector2 ViewPixels
    {
        get
        {
            RectF r = PixelRect;
            return new Vector2(r.width, r.height);
        }
    }

    private Vector2 ViewOrigin
    {
        get
        {
            RectF r = PixelRect;
            return new Vector2(r.x, r.y);
        }
    }

    public Transform? FollowTarget { get; set; }

    public Vector2 FollowOffset { get; set; }

    /// <summary>How quickly the camera catches its target (per second); 0 snaps.</summary>
    public float FollowSharpness { get; set; }

    /// <summary>World area the view must stay inside (x, y of the lower-left corner), or null for none.</summary>
    public RectF? Bounds { get; set; }

    public Vector2 ShakeOffset { get; private set; }

    public float PixelsPerUnit => ViewPixels.Y / (2 * MathF.Max(OrthographicSize, 1e-4f));

    /// <summary>The world area in view (x, y of the lower-left corner), shake included.</summary>
    public RectF ViewRect
    {
        get
        {
            Vector2 c = Center;
            Vector2 pixels = ViewPixels;
            float halfH = OrthographicSize, halfW = halfH * pixels.X / MathF.Max(pixels.Y, 1);
            return new RectF(c.X - halfW, c.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    private Vector2 Center
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        context.Begin(context.List, Center, PixelsPerUnit, ViewPixels, ViewOrigin);
        return context.ToScreen(new Vector2(world.X, world.Y));
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Vector2 c = Center;
        float ppu = PixelsPerUnit;
        Vector2 pixels = ViewPixels, origin = ViewOrigin;
        return new Vector3((screen.X - origin.X - pixels.X / 2) / ppu + c.X, (origin.Y + pixels.Y / 2 - screen.Y) / ppu + c.Y, 0);
    }

    /// <summary>Shakes the view by up to <paramref name="strength"/> world units, fading out over <paramref name="duration"/> real seconds.</summary>
    public void Shake(float duration, float strength)
    {
        shakeDuration = shakeLeft = MathF.Max(duration, 0);
        shakeStrength = strength;
    }

    /// <summary>Moves to the follow target now (bounds applied), as at a scene start.</summary>
    public void SnapToTarget()
    {
        float saved = FollowSharpness;
        FollowSharpness = 0;
        Follow(0);
        FollowSharpness = saved;
    }

    public void Collect(DrawList list, Vector2 screenSize)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        ScreenSize = screenSize;
        RectF pixels = PixelRect;
        context.Begin(list, Center, PixelsPerUnit, new Vector2(pixels.width, pixels.height), new Vector2(pixels.x, pixels.y));
        RectF view = ViewRect;
        bool clipped = Viewport is not null;
        if (clipped)
        {
            list.PushClip(pixels);
        }

        int count = 0;
        List<Renderer2D> all = SceneRenderers.All;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer2D r = all[i];
            if (!r.IsActiveAndEnabled || (CullingMask & (1 << r.SceneObject.Layer)) == 0 || !r.Bounds.Overlaps(view))
            {
                continue;
            }

            if (count == visible.Length)
            {
                Array.Resize(ref visible, Math.Max(64, count * 2));
            }

            visible[count++] = new VisibleRenderer(r);
        }

        Array.Sort(visible, 0, count);
        for (int i = 0; i < count; i++)
        {
            Renderer2D r = visible[i].Renderer;
            try
            {
                r.Draw(context);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{r.GetType().Name} on '{r.SceneObject.Name}' failed to draw");
            }
        }

        Array.Clear(visible, 0, count);
        if (clipped)
        {
            list.PopClip();
        }
    }

    protected internal override void OnEnable()
    {
        cameras.Add(this);
        RenderPipeline.Register(this);
        StepSystem.Ensure();
        ChooseMain();
    }

    protected internal override void OnDisable() => Leave();

    internal override void OnMarkedDestroyed() => Leave();

    private static void StepAll()
    {
        foreach (Camera2D c in walk.Take(cameras))
        {
            if (c.IsActiveAndEnabled)
            {
                c.Follow(Time.unscaledDeltaTime);
                c.AdvanceShake(Time.unscaledDeltaTime);
            }
        }

        walk.Release();
    }

    private static void ChooseMain()
    {
        Main = cameras.Find(c => c.IsActiveAndEnabled && c.SceneObject.Tag == MainCameraTag)
            ?? cameras.Find(c => c.IsActiveAndEnabled && c.Viewport is null);
        ViewProjection.Main = Main;
    }

    private void Leave()
    {
        cameras.Remove(this);
        RenderPipeline.Unregister(this);
        if (Main == this || ViewProjection.Main == this)
        {
            ChooseMain();
        }
    }

    private void Follow(float dt)
    {
        Vector3 p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        if (FollowTarget is { } target && target.SceneObject.Alive())
        {
            Vector3 t = target.Position;
            Vector2 goal = new Vector2(t.X, t.Y) + FollowOffset;
            at = FollowSharpness <= 0 ? goal : Vector2.Lerp(at, goal, 1 - MathF.Exp(-FollowSharpness * dt));
        }

        if (Bounds is { } b)
        {
            Vector2 pixels = ViewPixels;
            float halfH = OrthographicSize, halfW = halfH * pixels.X / MathF.Max(pixels.Y, 1);
            at.X = b.width <= halfW * 2 ? b.Center.X : Math.Clamp(at.X, b.x + halfW, b.xMax - halfW);
            at.Y = b.height <= halfH * 2 ? b.Center.Y : Math.Clamp(at.Y, b.y + halfH, b.yMax - halfH);
        }

        if (at.X != p.X || at.Y != p.Y)
        {
            Transform.Position = new Vector3(at, p.Z);
        }
    }

    private void AdvanceShake(float dt)
    {
        if (shakeLeft <= 0)
        {
            ShakeOffset = Vector2.Zero;
            return;
        }

        shakeLeft = MathF.Max(shakeLeft - dt, 0);
        float fade = shakeDuration > 0 ? shakeLeft / shakeDuration : 0;
        float angle = shakeRandom.NextFloat() * MathF.Tau;
        ShakeOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (shakeStrength * fade);
    }
}
