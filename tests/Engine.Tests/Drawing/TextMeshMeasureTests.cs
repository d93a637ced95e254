/*
 * Counts calls to the text measurer while the same TextMesh is drawn repeatedly. The constructor
 * puts a counting measurer into the static TextMetrics.Current and Dispose puts the old one back,
 * so other tests don't measure with the counter.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Drawing.CameraTests;

namespace Xiuxian.Engine.Tests.Drawing;

/// <summary>Floating text is measured when what it measures changes, not frame after frame.</summary>
public sealed class TextMeshMeasureTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280, 720);
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the measurer from before
    /// the swap.
    /// </summary>
    private readonly ITextMeasurer saved = TextMetrics.Current;
    private readonly CountingMeasurer counter = new();

    public TextMeshMeasureTests() => TextMetrics.Current = counter;

    public static TheoryData<string, Action<TextMesh, Camera2D>, int> Changes => new()
    {
        { "nothing", (_, _) => { }, 0 },
        { "an equal text", (t, _) => t.Text = new string("-12".AsSpan()), 0 },
        { "the text", (t, _) => t.Text = "-99", 1 },
        { "the style's size", (t, _) => t.Style = t.Style with { Size = 0.8f }, 1 },
        { "the colour", (t, _) => t.Color = Color.Red, 0 },
        { "the zoom", (_, c) => c.OrthographicSize = 3, 1 },
        { "the font's measures", (_, _) => TextMetrics.MeasuresChanged(), 1 },
    };

    public void Dispose() => TextMetrics.Current = saved;

    [Theory]
    [MemberData(nameof(Changes))]
    public void Drawing_again_measures_only_after_a_change(string change, Action<TextMesh, Camera2D> apply, int measures)
    {
        _ = FrameDriver.Fresh();
        Camera2D camera = MakeCamera(Vector2.Zero, 5);
        TextMesh text = new SceneObject("number").AddComponent<TextMesh>();
        text.Text = "-12";
        RenderPipeline.Build(Screen);
        RenderPipeline.Build(Screen);
        // The builds so far have done the first measure, so only later ones count.
        int before = counter.Calls;

        apply(text, camera);
        RenderPipeline.Build(Screen);
        // The second build shows that the new measure is kept: without that, a change would cost
        // two.
        RenderPipeline.Build(Screen);

        Assert.True(counter.Calls - before == measures, $"{change}: {counter.Calls - before} measures");
    }
}
