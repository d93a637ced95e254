using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop;

/// <summary>What the game's start set up beside its window: the embedded server's start, the run and the font's glyphs being rasterised.</summary>
internal sealed record PreparedStart(OnlineSetup Online, PreparedRun Run, FontPreparation Fonts);
