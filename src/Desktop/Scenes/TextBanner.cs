/*
 * Registers itself as a draw source while enabled; Collect lays the lines out afresh from the
 * screen size it is given.
 */
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Scenes;

/// <summary>Lines of text centred on the screen, drawn while the object is shown.</summary>
public sealed class TextBanner : SceneScript, IDrawSource
{
    public IReadOnlyList<(string Text, float Size, Color Color)> Lines { get; set; } = [];

    public int DrawOrder => RenderPipeline.ScreenCanvasOrder;

    public void Collect(DrawList list, Vector2 screenSize)
    {
        const float gap = 16f;
        // Sizes 48 and 24 with one gap total 88, so on a 720-high screen the lines start at 316
        // and 380; Max stops an empty list counting a negative gap.
        float total = Lines.Sum(l => l.Size) + (gap * Math.Max(0, Lines.Count - 1));
        float y = (screenSize.Y - total) / 2f;
        foreach ((string text, float size, Color color) in Lines)
        {
            float width = TextMetrics.Measure(text, size).X;
            list.Text(text, new Vector2((screenSize.X - width) / 2f, y), size, color);
            y += size + gap;
        }
    }

    protected override void OnEnable() => RenderPipeline.Register(this);

    protected override void OnDisable() => RenderPipeline.Unregister(this);
}
