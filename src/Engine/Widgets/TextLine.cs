/*
 * Carries one line's pieces and size; the plain text is rebuilt from the pieces at each read.
 */
namespace Xiuxian.Engine;

/// <summary>One line of laid-out text.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = [];

    public float Width { get; set; }

    public float Height { get; set; }

    public string PlainText => string.Concat(Pieces.Select(p => p.Text));
}
