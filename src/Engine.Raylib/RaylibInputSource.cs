using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Reads the keyboard, the mouse (as pointer 0), the wheel and typed text from raylib. raylib keeps
/// only the state of the last event poll, so a press and release between two frames would be lost;
/// the host therefore polls several times a frame and calls <see cref="Sample"/> after each poll,
/// and this source keeps every press and release it saw until the next frame takes them. A press
/// and release within one poll are seen through <see cref="GlfwMouseButtons"/>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly StringBuilder text = new();
    private bool pointerPressed;
    private bool pointerReleased;
    private System.Numerics.Vector2 pressPosition;
    private float wheel;

    /// <summary>Collects what the last event poll brought; call after every poll.</summary>
    public void Sample()
    {
        var pressedNow = new HashSet<Key>();
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            Key key = KeyMap.FromRaylib((KeyboardKey)code);
            if (key != Key.None)
            {
                pressedNow.Add(key);
                pressed.Add(key);
            }
        }

        foreach ((Key key, KeyboardKey code) in KeyMap.All)
        {
            // A key pressed and let go within the same poll shows up in the press queue only.
            if (Rl.IsKeyReleased(code) || (pressedNow.Contains(key) && !Rl.IsKeyDown(code)))
            {
                released.Add(key);
            }
        }

        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (c >= 32 && c != 127 && Rune.IsValid(c))
            {
                text.Append(new Rune(c).ToString());
            }
        }

        // The window is open by the first poll; raylib alone would lose a press released within the poll.
        GlfwMouseButtons.Install();
        (int presses, int releases) = GlfwMouseButtons.Take();
        bool buttonPressed = Rl.IsMouseButtonPressed(MouseButton.Left), releasedNow = Rl.IsMouseButtonReleased(MouseButton.Left);
        if (presses > 0 && !buttonPressed)
        {
            // Pressed and let go again within this poll (or let go and pressed again while held).
            buttonPressed = true;
            releasedNow |= releases > 0;
        }

        if (buttonPressed)
        {
            pointerPressed = true;
            pressPosition = Rl.GetMousePosition();
        }

        if (releasedNow)
        {
            pointerReleased = true;
        }

        wheel += Rl.GetMouseWheelMove();
    }

    public void Poll(InputFrame frame)
    {
        Application.SetFocused(Rl.IsWindowFocused());

        frame.Pressed.UnionWith(pressed);
        frame.Released.UnionWith(released);
        frame.Held.Clear();
        foreach ((Key key, KeyboardKey code) in KeyMap.All)
        {
            if (Rl.IsKeyDown(code))
            {
                frame.Held.Add(key);
            }
        }

        bool held = Rl.IsMouseButtonDown(MouseButton.Left);

        // A click that started and ended since the last frame is reported where it went down.
        frame.PointerPosition = pointerPressed && !held ? pressPosition : Rl.GetMousePosition();
        frame.PointerPressed = pointerPressed;
        frame.PointerReleased = pointerReleased;
        frame.PointerHeld = held;
        frame.Wheel = wheel;
        frame.Text = text.ToString();

        pressed.Clear();
        released.Clear();
        text.Clear();
        pointerPressed = false;
        pointerReleased = false;
        wheel = 0;
    }
}
