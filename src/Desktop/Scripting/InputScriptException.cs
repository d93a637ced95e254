namespace Xiuxian.Desktop.Scripting;

/// <summary>A line of an input script that cannot be played; the message names the line.</summary>
public sealed class InputScriptException(int line, string problem)
    : Exception($"line {line}: {ControlCharacters.Escape(problem)}")
{
    public int Line { get; } = line;
}
