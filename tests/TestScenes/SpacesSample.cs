using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.TestScenes;

/// <summary>
/// Two ideographs with a space of one kind between them, one row per kind, white on black, so the gap
/// each space leaves can be measured in a screenshot. The first row has no space: the ideographs' own margins.
/// </summary>
public static class SpacesSample
{
    public const string Scene = "test:spaces";
    public const float FontSize = 48;
    public const float RowHeight = 72;
    public const float Left = 40;

    /// <summary>What stands between the two ideographs, row by row from the top.</summary>
    public static readonly string[] Between = ["", " ", "\u00a0", "\u3000"];

    public static RectF Row(int index) => new(Left, 40 + index * RowHeight, 600, FontSize + 8);

    public static void Build(Scene scene)
    {
        Canvas canvas = Canvas.Create("Spaces");
        SceneObject root = canvas.SceneObject;
        RectTransform back = RectTransform.Create("Backdrop", root).Place(Vector2.Zero, Canvas.ReferenceResolution, Vector2.Zero);
        back.SceneObject.AddComponent<Image>().Color = Color.Black;
        for (int i = 0; i < Between.Length; i++)
        {
            RectF rect = Row(i);
            RectTransform area = RectTransform.Create("Row" + i, root).Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));
            Label label = area.SceneObject.AddComponent<Label>();
            label.Text = "一" + Between[i] + "一";
            label.FontSize = FontSize;
            label.Color = Color.White;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
        }
    }
}
