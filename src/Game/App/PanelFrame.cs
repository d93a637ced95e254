using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// The parts of a framed panel that its scene code fills: <see cref="Content"/> for its own layout,
/// <see cref="Footer"/> for its buttons (laid out in a centred row).
/// </summary>
public sealed record PanelFrame(
    SceneObject Root,
    RectTransform Window,
    Label Title,
    Button Close,
    RectTransform Content,
    RectTransform Footer);
