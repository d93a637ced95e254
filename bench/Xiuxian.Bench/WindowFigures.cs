namespace Xiuxian.Bench;

/// <summary>One case drawn in the window: the game's frame, the plain Raylib-cs loop beside it, and what the list held.</summary>
public readonly record struct WindowFigures(FrameSample Game, FrameSample Plain, string Described, int PlainQuads, int PlainStrings)
{
    public double Ratio => Game.Milliseconds / Plain.Milliseconds;
}
