using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Online;

/// <summary>
/// The panels that show server data, built hidden on a canvas of their own: the rankings, the
/// challenge ranking, another player's profile with its gear card, and the mailbox. The screen opens
/// them through their open operations.
/// </summary>
public sealed class OnlinePanels
{
    private OnlinePanels(SceneObject root)
    {
        // In drawing order: a profile opens over the rankings, and the gear card over the profile.
        rkLyt = rkLayout.Create(root);
        rkTzLyt = rkTzLayout.CreateChallenge(root);
        emLyt = emLayout.Create(root);
        oLyt = OLayout.Create(root);
        wpInfoLyt = WPInfoLayout.Create(root);
        oLyt.wpInfoLyt = wpInfoLyt;
        rkLyt.oLyt = oLyt;
        rkTzLyt.oLyt = oLyt;
    }

    public rkLayout rkLyt { get; }

    public rkTzLayout rkTzLyt { get; }

    public emLayout emLyt { get; }

    public OLayout oLyt { get; }

    public WPInfoLayout wpInfoLyt { get; }

    /// <summary>The panels on a new panel canvas, above the screen and under its dialog and toast.</summary>
    public static OnlinePanels Create() => new(PanelKit.Canvas("OnlinePanels").SceneObject);
}
