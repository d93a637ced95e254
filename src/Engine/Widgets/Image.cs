using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>A sprite or a plain colour over the widget's rectangle: simple, nine-sliced or partly filled.</summary>
public sealed class Image : MeshGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Whether a radial fill sweeps clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius, in reference units, of a sliced image that has no sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// The sprite alpha a point needs to count as a hit; 0 makes the whole rectangle hit. Lets round
    /// or irregular buttons ignore clicks on their transparent corners.
    /// </summary>
    public float AlphaHitThreshold { get; set; }

    protected override void FillMesh(WidgetMesh mesh, RectF rect)
    {
        mesh.Texture = Sprite?.Texture;
        RectF uv = Sprite?.Rect ?? default;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var border } && border != Vector4.Zero:
                ImageMeshes.NineSlice(mesh, rect, uv, border, Color);
                break;
            case ImageType.Sliced when Sprite is null && CornerRadius > 0:
                ImageMeshes.RoundedRect(mesh, rect, CornerRadius, Color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial:
                ImageMeshes.RadialFill(mesh, rect, uv, FillAmount, FillOrigin, FillClockwise, Color);
                break;
            case ImageType.Filled:
                ImageMeshes.LinearFill(mesh, rect, uv, FillAmount, FillMethod == FillMethod.Vertical, FillOrigin, Color);
                break;
            default:
                mesh.AddQuad(rect, uv, Color);
                break;
        }
    }

    protected override bool HitInside(Vector2 localPoint, RectF rect)
    {
        if (AlphaHitThreshold <= 0 || Sprite is null || rect.width <= 0 || rect.height <= 0)
        {
            return true;
        }

        // Sprites measure from their bottom-left; widgets lay out with y down.
        var normalized = new Vector2((localPoint.X - rect.x) / rect.width, 1f - (localPoint.Y - rect.y) / rect.height);
        return Sprite.AlphaAt(normalized) >= AlphaHitThreshold;
    }
}
