using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Scripting;

/// <summary>
/// Plays an input script into the engine's queued input, frame by frame, and hands back what the
/// host must do around the frame: screenshots, scene checks, quitting.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    /// <summary>Queues the input of <paramref name="frame"/>'s steps; returns the steps the host carries out.</summary>
    /// <exception cref="InputScriptException">A click-on step names a widget no loaded scene holds.</exception>
    public IReadOnlyList<ScriptStep> BeginFrame(int frame, Vector2 windowSize)
    {
        var forHost = new List<ScriptStep>();
        InputFrame queued = Input.Queued;
        foreach (ScriptStep step in script.StepsAt(frame))
        {
            switch (step.Action)
            {
                case ScriptAction.Click:
                    Click(queued, ReferenceCanvas.ToWindow(step.Point, windowSize));
                    break;
                case ScriptAction.ClickOn:
                    Click(queued, WidgetLocator.CentreOf(step.Argument, windowSize)
                        ?? throw new InputScriptException(step.Line, $"click-on found no widget named '{step.Argument}' at frame {frame}"));
                    break;
                case ScriptAction.Press:
                    // Held stays set in the queue, so the pointer stays down here until the release.
                    queued.PointerPosition = ReferenceCanvas.ToWindow(step.Point, windowSize);
                    queued.PointerPressed = true;
                    queued.PointerHeld = true;
                    break;
                case ScriptAction.Release:
                    queued.PointerPosition = ReferenceCanvas.ToWindow(step.Point, windowSize);
                    queued.PointerReleased = true;
                    queued.PointerHeld = false;
                    break;
                case ScriptAction.Key when step.Down:
                    queued.Pressed.Add(step.Key);
                    queued.Held.Add(step.Key);
                    break;
                case ScriptAction.Key:
                    queued.Released.Add(step.Key);
                    queued.Held.Remove(step.Key);
                    break;
                case ScriptAction.Type:
                    queued.Text += step.Argument;
                    break;
                default:
                    forHost.Add(step);
                    break;
            }
        }

        return forHost;
    }

    private static void Click(InputFrame queued, Vector2 windowPoint)
    {
        // Down and up in one frame: the input layer keeps both as events.
        queued.PointerPosition = windowPoint;
        queued.PointerPressed = true;
        queued.PointerReleased = true;
        queued.PointerHeld = false;
    }
}
