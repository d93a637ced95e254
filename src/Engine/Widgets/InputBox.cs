using System.Globalization;
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A one-line text field. A click focuses it; while focused it takes the characters typed this
/// frame (any script, CJK included), Backspace and Delete, Left, Right, Home and End, and Enter to
/// submit. Lengths and the caret count whole characters as the player sees them, so a character
/// made of a surrogate pair is never split.
/// </summary>
public sealed class InputBox : SceneScript, IPointerClickHandler
{
    private const float CaretWidth = 2;

    private readonly List<string> letters = [];
    private int caret;

    // The joined text and the part before the caret, kept between frames so an idle box allocates nothing.
    private string joined = "";
    private string escaped = "";
    private string beforeCaret = "";
    private int beforeCaretLength;

    public event Action<string>? ValueChanged;

    public event Action<string>? Submitted;

    /// <summary>Shows the text; typed markup shows literally.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the box is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>A thin graphic anywhere under the box, moved to the caret and blinking while focused.</summary>
    public Graphic? Caret { get; set; }

    /// <summary>The most characters the box holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public string Text
    {
        get => joined;
        set
        {
            string before = joined;
            letters.Clear();
            Insert(value ?? "", 0);
            Rejoin();
            caret = letters.Count;
            if (Text != before)
            {
                Changed();
            }
            else
            {
                Refresh();
            }
        }
    }

    /// <summary>The caret's place, in characters from the start.</summary>
    public int CaretIndex
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, letters.Count);
            Refresh();
        }
    }

    public bool IsFocused => EventSystem.Focused == this && IsActiveAndEnabled;

    public void Focus()
    {
        EventSystem.SetFocus(this);
        Refresh();
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            Refresh();
            return;
        }

        bool changed = Insert(Input.TextInput, caret) > 0;
        if (Input.TakeActionDown(InputAction.EraseBackward) && caret > 0)
        {
            letters.RemoveAt(--caret);
            changed = true;
        }

        if (Input.TakeActionDown(InputAction.EraseForward) && caret < letters.Count)
        {
            letters.RemoveAt(caret);
            changed = true;
        }

        if (changed)
        {
            Rejoin();
        }

        if (Input.TakeActionDown(InputAction.CaretLeft))
        {
            caret = Math.Max(0, caret - 1);
        }

        if (Input.TakeActionDown(InputAction.CaretRight))
        {
            caret = Math.Min(letters.Count, caret + 1);
        }

        if (Input.TakeActionDown(InputAction.CaretStart))
        {
            caret = 0;
        }

        if (Input.TakeActionDown(InputAction.CaretEnd))
        {
            caret = letters.Count;
        }

        if (changed)
        {
            Changed();
        }
        else
        {
            Refresh();
        }

        if (Input.TakeActionDown(InputAction.Confirm))
        {
            Submit();
        }
    }

    // Its own method: the compiler would otherwise make the callback's closure on every frame's Update.
    private void Submit()
    {
        string text = Text;
        Runtime.Guard(this, "Submitted", () => Submitted?.Invoke(text));
    }

    /// <summary>Inserts what fits under the length limit at <paramref name="at"/>; returns how many characters went in.</summary>
    private int Insert(string text, int at)
    {
        int added = 0;
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            string letter = e.GetTextElement();
            if (char.IsControl(letter[0]))
            {
                continue;
            }

            if (MaxLength > 0 && letters.Count >= MaxLength)
            {
                break;
            }

            letters.Insert(at + added, letter);
            added++;
        }

        if (at == caret)
        {
            caret += added;
        }

        return added;
    }

    private void Rejoin()
    {
        joined = string.Concat(letters);
        escaped = RichText.Escape(joined);
        beforeCaretLength = -1;
    }

    /// <summary>The text before the caret, joined again only when the text or the caret moved.</summary>
    private string BeforeCaret()
    {
        if (beforeCaretLength != caret)
        {
            beforeCaret = caret == letters.Count ? joined : string.Concat(letters.Take(caret));
            beforeCaretLength = caret;
        }

        return beforeCaret;
    }

    private void Changed()
    {
        Refresh();
        string text = Text;
        Runtime.Guard(this, "ValueChanged", () => ValueChanged?.Invoke(text));
    }

    private void Refresh()
    {
        caret = Math.Clamp(caret, 0, letters.Count);
        if (TextLabel is not null)
        {
            TextLabel.Text = TextLabel.RichText ? escaped : joined;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = letters.Count == 0;
        }

        if (Caret is not null)
        {
            // Half a second on, half a second off.
            Caret.Enabled = IsFocused && (int)(Time.unscaledTime * 2f) % 2 == 0;
            if (TextLabel is not null)
            {
                PlaceCaret(Caret.RectTransform, TextLabel);
            }
        }
    }

    /// <summary>
    /// Puts the caret after the characters before it, where the label draws them (its rectangle and
    /// alignment), as tall as the text line and centred on it, in the caret's own parent's units.
    /// </summary>
    private void PlaceCaret(RectTransform caretRect, Label label)
    {
        (float lineWidth, float lineHeight) = label.FirstLineSize();
        float before = TextMetrics.Measure(BeforeCaret(), label.FontSize).X;

        label.RectTransform.Compute(out RectF rect, out Frame2D labelFrame);
        Vector2 align = label.Alignment.ToFactors();
        float x = rect.x + (rect.width - lineWidth) * align.X + before;
        float top = rect.y + (rect.height - lineHeight) * align.Y;
        Vector2 topOnCanvas = labelFrame.Apply(new Vector2(x, top));
        Vector2 bottomOnCanvas = labelFrame.Apply(new Vector2(x, top + lineHeight));

        Frame2D parentFrame = Frame2D.Identity;
        if (caretRect.SceneObject.Parent?.GetComponent<RectTransform>() is { } parent)
        {
            parent.Compute(out _, out parentFrame);
        }

        Vector2 topLeft = parentFrame.Invert(topOnCanvas);
        float height = parentFrame.Invert(bottomOnCanvas).Y - topLeft.Y;
        caretRect.SetRectInParent(new RectF(topLeft.X, topLeft.Y, CaretWidth, height));
    }
}
