using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// What happened on the input devices since the last frame. Presses and releases are events, not
/// states, so a key or button pressed and released between two frames still counts as both.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> Pressed { get; } = [];

    public HashSet<Key> Released { get; } = [];

    public HashSet<Key> Held { get; } = [];

    /// <summary>The mouse (touch id 0) in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string Text { get; set; } = "";

    /// <summary>Clears the events of the frame, keeping what is held.</summary>
    public void ClearEvents()
    {
        Pressed.Clear();
        Released.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        Text = "";
    }

    public void CopyFrom(InputFrame other)
    {
        Pressed.Clear();
        Pressed.UnionWith(other.Pressed);
        Released.Clear();
        Released.UnionWith(other.Released);
        Held.Clear();
        Held.UnionWith(other.Held);
        PointerPosition = other.PointerPosition;
        PointerPressed = other.PointerPressed;
        PointerReleased = other.PointerReleased;
        PointerHeld = other.PointerHeld;
        Wheel = other.Wheel;
        Text = other.Text;
    }
}
