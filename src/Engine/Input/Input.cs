using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Keys, pointer, wheel and text of the current frame. A handler that acts on a key consumes it,
/// so later readers in the same frame see it as not pressed: one press does one thing.
/// </summary>
public static class Input
{
    private static readonly InputFrame current = new();
    private static readonly HashSet<Key> consumed = [];
    private static bool pointerConsumed;

    /// <summary>Where the frame's input comes from; none gives an idle frame.</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>Events queued by code (tests, scripted play) for the next frame, on top of the source's.</summary>
    public static InputFrame Queued { get; } = new();

    public static Vector2 PointerPosition => current.PointerPosition;

    public static bool PointerHeld => current.PointerHeld;

    public static bool PointerPressed => current.PointerPressed && !pointerConsumed;

    public static bool PointerReleased => current.PointerReleased;

    public static float Wheel => current.Wheel;

    public static string TextInput => current.Text;

    public static bool GetKeyDown(Key key) => current.Pressed.Contains(key) && !consumed.Contains(key);

    public static bool GetKeyUp(Key key) => current.Released.Contains(key) && !consumed.Contains(key);

    public static bool GetKey(Key key) => (current.Held.Contains(key) || current.Pressed.Contains(key)) && !consumed.Contains(key);

    /// <summary>Marks the key as handled for the rest of the frame.</summary>
    public static void Consume(Key key) => consumed.Add(key);

    /// <summary>Reads and consumes a press in one step: true only for the first reader this frame.</summary>
    public static bool TakeKeyDown(Key key)
    {
        if (!GetKeyDown(key))
        {
            return false;
        }

        consumed.Add(key);
        return true;
    }

    /// <summary>True when a key bound to the action went down this frame and nobody consumed it.</summary>
    public static bool GetActionDown(InputAction action)
    {
        foreach (Key key in InputBindings.Keys(action))
        {
            if (GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a key bound to the action was released this frame and nobody consumed it.</summary>
    public static bool GetActionUp(InputAction action)
    {
        foreach (Key key in InputBindings.Keys(action))
        {
            if (GetKeyUp(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while a key bound to the action is held (or went down this frame).</summary>
    public static bool GetAction(InputAction action)
    {
        foreach (Key key in InputBindings.Keys(action))
        {
            if (GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Marks every key of the action as handled for the rest of the frame.</summary>
    public static void ConsumeAction(InputAction action)
    {
        foreach (Key key in InputBindings.Keys(action))
        {
            consumed.Add(key);
        }
    }

    /// <summary>
    /// Reads and consumes the action's press in one step: true only for its first reader this frame.
    /// Every key of the action is consumed, so a second bound key pressed in the same frame does not
    /// act again.
    /// </summary>
    public static bool TakeActionDown(InputAction action)
    {
        if (!GetActionDown(action))
        {
            return false;
        }

        ConsumeAction(action);
        return true;
    }

    public static void ConsumePointer() => pointerConsumed = true;

    internal static void BeginFrame()
    {
        consumed.Clear();
        pointerConsumed = false;
        current.ClearEvents();
        Source?.Poll(current);
        Merge(Queued);
        Queued.ClearEvents();
    }

    internal static void Reset()
    {
        Source = null;
        consumed.Clear();
        pointerConsumed = false;
        current.ClearEvents();
        current.Held.Clear();
        current.PointerHeld = false;
        Queued.ClearEvents();
        Queued.Held.Clear();
        InputBindings.RestoreDefaults();
    }

    private static void Merge(InputFrame queued)
    {
        current.Pressed.UnionWith(queued.Pressed);
        current.Released.UnionWith(queued.Released);
        current.Held.UnionWith(queued.Held);
        foreach (Key k in queued.Released)
        {
            if (!queued.Held.Contains(k))
            {
                current.Held.Remove(k);
            }
        }

        if (queued.PointerPressed || queued.PointerReleased || queued.PointerHeld)
        {
            current.PointerPosition = queued.PointerPosition;
            current.PointerPressed |= queued.PointerPressed;
            current.PointerReleased |= queued.PointerReleased;
            current.PointerHeld = queued.PointerHeld;
        }

        current.Wheel += queued.Wheel;
        current.Text += queued.Text;
    }
}
