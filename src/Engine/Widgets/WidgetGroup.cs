namespace Xiuxian.Engine;

/// <summary>Fades an object and everything under it together (panels fading in and out).</summary>
public sealed class WidgetGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }
}
