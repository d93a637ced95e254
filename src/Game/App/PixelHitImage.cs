using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// [CTImage] Makes the image on its object take touches only on its visible pixels (alpha 0.1 and up), so a
/// touch on a transparent part reaches whatever lies below.
/// </summary>
public sealed class PixelHitImage : SceneScript
{
    public const float HitAlpha = 0.1f;

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.AlphaHitThreshold = HitAlpha;
        }
    }
}
