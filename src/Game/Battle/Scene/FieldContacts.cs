using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Field scripts react to the hero only: a contact counts when its collider carries the hero's unit itself.</summary>
public static class FieldContacts
{
    /// <summary>True when the collider is the running battle's hero's own hit box.</summary>
    public static bool IsHero(Collider2D other) =>
        other.SceneObject.GetComponent<BattleUnit>() is { } unit && ReferenceEquals(unit, BattleController.instance?.HeroUnit());

    /// <summary>Where a HUD widget appears in the battle's world (the point under its centre), or none off screen.</summary>
    public static Vector3? WidgetWorldPoint(SceneObject? widget)
    {
        if (widget?.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect || canvas.WindowFrame() is not { } frame || Camera2D.Main is not { } camera)
        {
            return null;
        }

        return camera.ScreenToWorld(frame.Apply(rect.CanvasRect).Center);
    }

    /// <summary>The scene's widget of the name, looked up once and kept while it lives.</summary>
    public static SceneObject? Find(ref SceneObject? cached, string name)
    {
        if (!cached.Alive())
        {
            cached = SceneManager.FindByName(name);
        }

        return cached;
    }
}
