namespace Xiuxian.Game.App;

/// <summary>How a panel button reads: the main action, a secondary one, a purchase, or the close cross.</summary>
public enum ButtonStyle
{
    Secondary,
    Primary,
    Premium,
    Close,
}
