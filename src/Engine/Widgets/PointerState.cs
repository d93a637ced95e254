using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>What one pointer is doing between its press and its release.</summary>
internal sealed class PointerState
{
    public bool IsDown { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 LastPosition { get; set; }

    public IPointerPressHandler? PressReceiver { get; set; }

    /// <summary>The click receiver under the press; cleared when a drag starts.</summary>
    public IPointerClickHandler? ClickCandidate { get; set; }

    public IDragHandler? DragReceiver { get; set; }

    public bool Dragging { get; set; }

    public List<IPointerHoverHandler> Hovered { get; } = [];

    public void Release()
    {
        IsDown = false;
        PressReceiver = null;
        ClickCandidate = null;
        DragReceiver = null;
        Dragging = false;
    }
}
