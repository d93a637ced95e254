using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Scripting;

/// <summary>
/// Finds where a named widget sits in the window, so a script can click it by name instead of by a
/// copied point. A shown widget wins over a hidden one of the same name; a hidden one still has its
/// place, so clicking it before it shows meets whatever is there, as a click on its point would.
/// </summary>
public static class WidgetLocator
{
    /// <summary>The window pixel at the centre of the widget named <paramref name="name"/>, or null when no loaded scene holds one.</summary>
    public static Vector2? CentreOf(string name, Vector2 windowSize)
    {
        RectTransform? hidden = null;
        foreach (Scene scene in SceneManager.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                if (Find(root, name, ref hidden) is { } shown)
                {
                    return WindowCentre(shown, windowSize);
                }
            }
        }

        return hidden is null ? null : WindowCentre(hidden, windowSize);
    }

    /// <summary>The first shown widget of that name under <paramref name="obj"/>; the first hidden one is noted in <paramref name="hidden"/>.</summary>
    private static RectTransform? Find(SceneObject obj, string name, ref RectTransform? hidden)
    {
        if (obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name && obj.GetComponent<RectTransform>() is { Canvas: not null } widget)
        {
            if (obj.ActiveInHierarchy)
            {
                return widget;
            }

            hidden ??= widget;
        }

        foreach (SceneObject child in obj.Children)
        {
            if (Find(child, name, ref hidden) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Vector2? WindowCentre(RectTransform widget, Vector2 windowSize) =>
        widget.Canvas!.WindowFrame(windowSize) is { } frame ? frame.Apply(widget.CanvasRect).Center : null;
}
