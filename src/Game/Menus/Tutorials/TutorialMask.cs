using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Menus.Tutorials;

/// <summary>
/// [UIHollowOutImage] The tutorials' mask: it covers its whole rectangle in its graphic's colour except for a hole with
/// rounded corners over <see cref="inner_trans"/>, and lets the pointer through inside the hole. The
/// hole is measured only by <see cref="Refresh"/> (or on every frame with <see cref="realtimeRefresh"/>),
/// so a target that moves afterwards leaves the hole where it was. Put it on an object with an
/// <see cref="Image"/>; the image's colour is the mask's.
/// </summary>
public sealed class TutorialMask : HoleMaskEffect
{
    /// <summary>The hole's width over this is the corner radius, at most half the width; 0 means half the width.</summary>
    public float Radius = 10;

    /// <summary>Triangles per rounded corner.</summary>
    public int TriangleNum = 6;

    public RectTransform? ownRect;

    // The measured corners, in this object's local units (y down, so min is the top-left corner).
    // Only RecalculateBounds writes them and the mesh is built from them alone.
    public Vector2 holeMax;
    public Vector2 holeMin;
    public Vector2 outerMax;
    public Vector2 outerMin;

    public bool realtimeRefresh;

    /// <summary>False covers the whole rectangle, hole included.</summary>
    public bool ShowHollowOut = true;

#pragma warning disable IDE1006 // The field keeps the game's own name.
    /// <summary>The widget the hole uncovers (and the rectangles of its shown descendants).</summary>
    public RectTransform? inner_trans
    {
        get => Target;
        set => Target = value;
    }
#pragma warning restore IDE1006

    /// <summary>Measures the hole again; owners call it after pointing <see cref="inner_trans"/>.</summary>
    public void Refresh() => RecalculateBounds();

    public void RecalculateBounds()
    {
        if (TargetBox(withDescendants: true) is not { } box || ownRect is null)
        {
            return;
        }

        holeMin = box.Min;
        holeMax = box.Max;
        RectF outer = ownRect.Rect;
        outerMin = new Vector2(outer.x, outer.y);
        outerMax = new Vector2(outer.xMax, outer.yMax);
    }

    /// <summary>Points mapped to hole-relative texture coordinates for a hole of the given size.</summary>
    public static Vector2[] ToHoleUv(Vector2[] points, float width, float height)
    {
        var uv = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            uv[i] = HoleUv(points[i], width, height);
        }

        return uv;
    }

    /// <summary>Adds one vertex at <paramref name="point"/> with the hole-relative texture coordinate and the template's colour.</summary>
    public static int AddHoleVertex(Vector2 point, float width, float height, WidgetMesh mesh, Vertex template) =>
        mesh.AddVertex(point, HoleUv(point, width, height), template.Color);

    protected override void Awake()
    {
        base.Awake();
        ownRect = GetComponent<RectTransform>();
        RecalculateBounds();
    }

    protected override RectF? HoleIn(RectF rect) =>
        ShowHollowOut && holeMax.X > holeMin.X && holeMax.Y > holeMin.Y ? RectF.FromMinMax(holeMin, holeMax) : null;

    protected override void ModifyMesh(WidgetMesh mesh, RectF rect)
    {
        // A mesh graphic fills afresh on every draw, so a frame's draw is the frame's refresh.
        if (realtimeRefresh)
        {
            Refresh();
        }

        mesh.Clear();
        if (Radius < 0)
        {
            Radius = 0;
        }

        float w = MathF.Abs(holeMin.X - holeMax.X);
        float h = MathF.Abs(holeMin.Y - holeMax.Y);
        float r = Math.Max(0f, Radius == 0 ? w * 0.5f : Math.Min(w * 0.5f, w / Radius));
        if (TriangleNum < 1)
        {
            TriangleNum = 1;
        }

        Color color = Quantised(GetComponent<Graphic>()?.Color ?? Color.White);
        var template = new Vertex(Vector2.Zero, Vector2.Zero, color);
        mesh.AddVertex(outerMin, Vector2.Zero, color);
        mesh.AddVertex(new Vector2(outerMin.X, outerMax.Y), Vector2.Zero, color);
        mesh.AddVertex(outerMax, Vector2.Zero, color);
        mesh.AddVertex(new Vector2(outerMax.X, outerMin.Y), Vector2.Zero, color);
        mesh.AddVertex(holeMin, Vector2.Zero, color);
        mesh.AddVertex(new Vector2(holeMin.X, holeMax.Y), Vector2.Zero, color);
        mesh.AddVertex(holeMax, Vector2.Zero, color);
        mesh.AddVertex(new Vector2(holeMax.X, holeMin.Y), Vector2.Zero, color);
        if (!ShowHollowOut)
        {
            mesh.AddTriangle(0, 1, 2);
            mesh.AddTriangle(2, 3, 0);
            return;
        }

        foreach ((int a, int b, int c) in FrameTriangles)
        {
            mesh.AddTriangle(a, b, c);
        }

        float xMin = holeMin.X, xMax = holeMax.X, yMin = holeMin.Y, yMax = holeMax.Y;
        AddCorner(mesh, template, w, h, r, new Vector2(xMin, yMin), new Vector2(xMin + r, yMin + r), new Vector2(xMin, yMin + r), MathF.PI);
        AddCorner(mesh, template, w, h, r, new Vector2(xMin, yMax), new Vector2(xMin + r, yMax - r), new Vector2(xMin + r, yMax), MathF.PI / 2);
        AddCorner(mesh, template, w, h, r, new Vector2(xMax, yMax), new Vector2(xMax - r, yMax - r), new Vector2(xMax, yMax - r), 0);
        AddCorner(mesh, template, w, h, r, new Vector2(xMax, yMin), new Vector2(xMax - r, yMin + r), new Vector2(xMax - r, yMin), 3 * MathF.PI / 2);
    }

    // The frame between the outer rectangle (0-3) and the hole (4-7).
    private static readonly (int, int, int)[] FrameTriangles =
        [(0, 1, 4), (1, 4, 5), (1, 5, 2), (2, 5, 6), (2, 6, 3), (6, 3, 7), (4, 7, 3), (0, 4, 3)];

    // One fan from the sharp corner over the quarter circle's arc, which covers the corner outside the arc.
    private void AddCorner(WidgetMesh mesh, Vertex template, float w, float h, float r, Vector2 corner, Vector2 centre, Vector2 arcStart, float startAngle)
    {
        int s = AddHoleVertex(corner, w, h, mesh, template);
        int b = s + 1;
        float step = MathF.PI / 2 / TriangleNum;
        float angle = startAngle;
        for (int i = 0; i < TriangleNum; i++)
        {
            angle += step;
            if (i == 0)
            {
                AddHoleVertex(arcStart, w, h, mesh, template);
            }

            AddHoleVertex(centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), w, h, mesh, template);
            mesh.AddTriangle(s, b + i, b + i + 1);
        }
    }

    private static Vector2 HoleUv(Vector2 p, float width, float height) => new(p.X / width + 0.5f, p.Y / height + 0.5f);

    // The mesh carries 8-bit colour, rounded half to even like the byte conversion of any colour.
    private static Color Quantised(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);
}
