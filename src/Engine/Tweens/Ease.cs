namespace Xiuxian.Engine;

/// <summary>Easing curves. The default of a new tween is <see cref="OutQuad"/>: fast start, soft landing.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
}
