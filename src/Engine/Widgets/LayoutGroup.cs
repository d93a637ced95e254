using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Places the object's active child widgets inside its rectangle, less <see cref="Padding"/>, as a
/// block aligned by <see cref="ChildAlignment"/>. Children are pinned to the parent's top-left, so
/// their own anchors are overwritten.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    // Filled afresh at each arrangement; kept so laying out every frame allocates nothing.
    private readonly List<RectTransform> children = [];

    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => RectTransform.Ensure(SceneObject);

    public void Arrange()
    {
        children.Clear();
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject child = SceneObject.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rect)
            {
                children.Add(rect);
            }
        }

        Arrange(children, Padding.Shrink(RectTransform.Rect), ChildAlignment.ToFactors());
        children.Clear();
    }

    /// <summary>Sets each child's rectangle inside <paramref name="inner"/>; <paramref name="align"/> is 0..1 per axis.</summary>
    protected abstract void Arrange(List<RectTransform> children, RectF inner, Vector2 align);
}
