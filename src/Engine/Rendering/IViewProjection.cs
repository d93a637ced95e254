using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Maps world units to window pixels and back; the main camera provides it.</summary>
public interface IViewProjection
{
    Vector2 WorldToScreen(Vector3 world);

    Vector3 ScreenToWorld(Vector2 screen);

    /// <summary>Window pixels per world unit at the current zoom.</summary>
    float PixelsPerUnit { get; }
}
