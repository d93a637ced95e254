using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// [BgGradientMult] Paints a screen-sized texture with a gradient of any number of colour stops, eased inside each
/// interval by a curve, and gives it to the image on its object: a full-screen background. The keys
/// 1 to 4 switch the direction (none, vertical, horizontal, diagonal) and paint it again.
/// </summary>
public sealed class GradientBackdrop : SceneScript
{
    public const string SpriteName = "bgGradient";

    private static readonly (InputAction Action, GradientBackdropKind Type)[] switchKeys =
    [
        (InputAction.DebugGradient1, GradientBackdropKind.None),
        (InputAction.DebugGradient2, GradientBackdropKind.Vertical),
        (InputAction.DebugGradient3, GradientBackdropKind.Horizontal),
        (InputAction.DebugGradient4, GradientBackdropKind.Diagonal),
    ];

    public Image? targetImage;

    public GradientBackdropKind gradientType = GradientBackdropKind.Vertical;

    public AnimationCurve gradientCurve = AnimationCurve.EaseInOut();

    /// <summary>The stops, in ascending ratio.</summary>
    public List<GradientColorNode> gradientColorNodeList =
    [
        new(0, Color.White),
        new(1, Color.Black),
    ];

    /// <summary>The texture of the last build.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The colour at <paramref name="t"/>; at or beyond the last stop (or with fewer than two), opaque white.</summary>
    public Color ColorAt(float t)
    {
        for (int k = 1; k < gradientColorNodeList.Count; k++)
        {
            GradientColorNode next = gradientColorNodeList[k];
            if (t >= next.ratio)
            {
                continue;
            }

            GradientColorNode start = gradientColorNodeList[k - 1];
            float local = (t - start.ratio) / (next.ratio - start.ratio);
            float e = Math.Clamp(gradientCurve.Evaluate(local), 0f, 1f);
            Color a = start.color;
            Color b = next.color;
            return new Color(a.r + (b.r - a.r) * e, a.g + (b.g - a.g) * e, a.b + (b.b - a.b) * e, a.a + (b.a - a.a) * e);
        }

        return Color.White;
    }

    /// <summary>Paints a new texture the size of the screen now and hands its sprite to the image.</summary>
    public void BuildTexture()
    {
        int width = Math.Max(1, (int)MathF.Round(EventSystem.ScreenSize.X));
        int height = Math.Max(1, (int)MathF.Round(EventSystem.ScreenSize.Y));
        var texture = new Texture2D(width, height);
        Paint(texture);
        texture.MarkChanged();
        Texture = texture;
        var sprite = new Sprite(SpriteName, texture, new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f));
        if (targetImage is not null)
        {
            targetImage.Sprite = sprite;
        }
    }

    protected override void Awake() => targetImage = GetComponent<Image>();

    protected override void Start() => BuildTexture();

    protected override void Update()
    {
        foreach ((InputAction action, GradientBackdropKind type) in switchKeys)
        {
            if (Input.GetActionDown(action))
            {
                gradientType = type;
                BuildTexture();
            }
        }
    }

    // Positions count from the bottom-left; texture rows count from the top.
    private void Paint(Texture2D texture)
    {
        int w = texture.Width;
        int h = texture.Height;
        switch (gradientType)
        {
            case GradientBackdropKind.Vertical:
                for (int y = 0; y < h; y++)
                {
                    FillRow(texture, h - 1 - y, ColorAt((float)y / h));
                }

                break;
            case GradientBackdropKind.Horizontal:
                for (int x = 0; x < w; x++)
                {
                    Color c = ColorAt((float)x / w);
                    for (int row = 0; row < h; row++)
                    {
                        texture.SetPixel(x, row, c);
                    }
                }

                break;
            case GradientBackdropKind.Diagonal:
                for (int y = 0; y < h; y++)
                {
                    for (int x = 0; x < w; x++)
                    {
                        texture.SetPixel(x, h - 1 - y, ColorAt(x * 0.5f / w + y * 0.5f / h));
                    }
                }

                break;
            default:
                if (gradientColorNodeList.Count > 0)
                {
                    for (int row = 0; row < h; row++)
                    {
                        FillRow(texture, row, gradientColorNodeList[0].color);
                    }
                }

                break;
        }
    }

    private static void FillRow(Texture2D texture, int row, Color color)
    {
        Span<byte> pixels = texture.Pixels.AsSpan(row * texture.Width * 4, texture.Width * 4);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R8;
            pixels[i + 1] = color.G8;
            pixels[i + 2] = color.B8;
            pixels[i + 3] = color.A8;
        }
    }
}
