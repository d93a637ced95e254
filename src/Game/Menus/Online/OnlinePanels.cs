using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Online;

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
        rkLyt = RankingsPanel.Create(root);
        rkTzLyt = ChallengeRankingPanel.CreateChallenge(root);
        emLyt = MailboxPanel.Create(root);
        oLyt = PlayerProfilePanel.Create(root);
        wpInfoLyt = GearInfoPanel.Create(root);
        oLyt.wpInfoLyt = wpInfoLyt;
        rkLyt.oLyt = oLyt;
        rkTzLyt.oLyt = oLyt;
    }

    public RankingsPanel rkLyt { get; }

    public ChallengeRankingPanel rkTzLyt { get; }

    public MailboxPanel emLyt { get; }

    public PlayerProfilePanel oLyt { get; }

    public GearInfoPanel wpInfoLyt { get; }

    /// <summary>The panels on a new panel canvas, above the screen and under its dialog and toast.</summary>
    public static OnlinePanels Create() => new(PanelKit.Canvas("OnlinePanels").SceneObject);
}
