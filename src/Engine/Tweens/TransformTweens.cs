/*
 * Builds tweens from a getter and a setter on one transform property and binds them to the
 * transform's scene object. The getter is first read when the tween starts, after any delay, so
 * motion begins from the value at that moment. Starting a tween does not stop an earlier one on
 * the same property; while both run, the later write in a frame wins.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Tweens of a transform; each is bound to the transform's object and dies with it.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform.SceneObject);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform.SceneObject);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform.SceneObject);

    /// <summary>
    /// Also moves the z scale to 1, whatever it was before.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end, end, 1f), duration);

    /// <summary>Rotates to <paramref name="degrees"/> about z.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration).SetTarget(transform.SceneObject);

    /// <summary>
    /// Killing the shake without completing it leaves the last offset in place, as only the end
    /// state restores the starting position.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut)
            .SetTarget(transform.SceneObject);

    /// <summary>
    /// The strength is added, not multiplied: 0.2 on a scale of 1 keeps x and y within 0.8 to 1.2.
    /// </summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut)
            .SetTarget(transform.SceneObject);
}
