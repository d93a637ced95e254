using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Scripting;

/// <summary>
/// One line of an input script: at <see cref="Frame"/>, do <see cref="Action"/>. <see cref="Point"/> is
/// in reference-canvas pixels; <see cref="Argument"/> is the typed text, the file or the scene name.
/// </summary>
public sealed record ScriptStep(int Line, int Frame, ScriptAction Action)
{
    public Vector2 Point { get; init; }

    public Key Key { get; init; }

    public bool Down { get; init; }

    public string Argument { get; init; } = "";
}
