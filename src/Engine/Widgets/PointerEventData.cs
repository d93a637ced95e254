using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>One pointer event as a receiver sees it. Positions are in window pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>Which pointer: the mouse is touch 0.</summary>
    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Movement since the previous drag event.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Wheel movement for scroll events; positive away from the user.</summary>
    public float ScrollDelta { get; init; }

    internal bool PassedOn { get; set; }

    /// <summary>Lets the event go on to the next widget under the pointer instead of stopping here.</summary>
    public void PassOn() => PassedOn = true;
}
