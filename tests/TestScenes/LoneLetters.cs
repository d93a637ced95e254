using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.TestScenes;

/// <summary>
/// Big texts of a few glyphs on a dark screen, one label each, side by side: the texts whose glyphs
/// alone make up the display-size font atlas. <see cref="TextsVariable"/> lists them as
/// <c>SIZE[b] TEXT</c> entries one a line (a <c>b</c> after the size draws the text bold);
/// without it a lone bold "b" at 67 px is drawn.
/// </summary>
public static class LoneLetters
{
    public const string TextsVariable = "XIUXIAN_TEST_TEXTS";
    public const string DefaultTexts = "67b b";

    public static readonly Color Backdrop = Color.FromBytes(20, 22, 30);

    public static void Build(Scene scene)
    {
        Canvas canvas = Canvas.Create("LoneLetters");
        SceneObject root = canvas.SceneObject;
        Image back = RectTransform.Create("Backdrop", root)
            .Place(Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero)
            .SceneObject.AddComponent<Image>();
        back.Color = Backdrop;
        back.RaycastTarget = false;

        string texts = Environment.GetEnvironmentVariable(TextsVariable) is { Length: > 0 } given ? given : DefaultTexts;
        float x = 20;
        foreach (string entry in texts.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            (float size, bool bold, string text) = Parse(entry);
            RectTransform t = RectTransform.Create("Text", root).Place(Vector2.Zero, new Vector2(size * (text.Length + 1), size * 1.5f), new Vector2(x, 200));
            Label label = t.SceneObject.AddComponent<Label>();
            label.Text = text;
            label.FontSize = size;
            label.Bold = bold;
            label.RaycastTarget = false;
            x += size * (text.Length + 1);
        }
    }

    private static (float Size, bool Bold, string Text) Parse(string entry)
    {
        int space = entry.IndexOf(' ', StringComparison.Ordinal);
        string size = entry[..space];
        bool bold = size.EndsWith('b');
        return (float.Parse(bold ? size[..^1] : size, CultureInfo.InvariantCulture), bold, entry[(space + 1)..]);
    }
}
