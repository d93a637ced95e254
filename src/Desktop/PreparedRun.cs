using Xiuxian.Desktop.Scripting;

namespace Xiuxian.Desktop;

/// <summary>What a run opens with: the first scene, the input script if any, and the texts to load into the font first.</summary>
internal sealed record PreparedRun(string FirstScene, InputScript? Script, IEnumerable<string> StartTexts);
