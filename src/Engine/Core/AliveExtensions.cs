using System.Diagnostics.CodeAnalysis;

namespace Xiuxian.Engine;

/// <summary>
/// A destroyed object stays safe to read, but game code must not act on it; these tell it apart
/// (and are false for null, so one check covers both).
/// </summary>
public static class AliveExtensions
{
    public static bool Alive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Alive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
