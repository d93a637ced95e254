using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// The common entrance of panels: the window grows from 0.92 to full size while the panel fades in,
/// over 0.15 s of real time, so it also plays while the panel has the game paused.
/// </summary>
public static class PanelMotion
{
    public const float OpenSeconds = 0.15f;
    public const float OpenStartScale = 0.92f;

    public static void Open(SceneObject panel, RectTransform? window)
    {
        Finish(panel, window);
        SceneObject grown = window?.SceneObject ?? panel;
        WidgetGroup group = panel.GetComponent<WidgetGroup>() ?? panel.AddComponent<WidgetGroup>();
        group.Alpha = 0;
        grown.Transform.LocalScale = new Vector3(OpenStartScale, OpenStartScale, 1);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, OpenSeconds).SetTarget(group).SetUpdate(true);
        grown.Transform.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    /// <summary>Ends a running entrance at once, leaving the panel at full size and opacity.</summary>
    public static void Finish(SceneObject panel, RectTransform? window)
    {
        SceneObject grown = window?.SceneObject ?? panel;
        Tween.KillAll(grown);
        grown.Transform.LocalScale = Vector3.One;
        if (panel.GetComponent<WidgetGroup>() is { } group)
        {
            Tween.KillAll(group);
            group.Alpha = 1;
        }
    }
}
