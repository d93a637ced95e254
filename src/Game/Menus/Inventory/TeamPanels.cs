using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Progress;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// The team and growth panels a screen holds, built hidden on a canvas of their own and wired to
/// each other (the roster to the member sheet, the sheet to the breakthrough and attribute sheet);
/// the screen opens them through their open operations.
/// </summary>
public sealed class TeamPanels
{
    private TeamPanels(SceneObject root)
    {
        // Panels a panel opens come later, so they draw over the one that opened them.
        teLayout = TeLayout.Create(root);
        teIfoLyt = TeIfoLayout.Create(root);
        hcLayout = HcLayout.Create(root);
        lgLayout = LGLayout.Create(root);
        teLayout.teIfoLyt = teIfoLyt;
        (teIfoLyt.hcLayout, teIfoLyt.lgLyt) = (hcLayout, lgLayout);
        qhSltLayout = qhSltLayout.Create(root);
        jzSltLayout = jzSltLayout.Create(root);
        ifoLayout = IfoLayout.Create(root);
        lvUpLayout = LvUpLayout.Create(root);
    }

    public TeLayout teLayout { get; }

    public TeIfoLayout teIfoLyt { get; }

    public HcLayout hcLayout { get; }

    public LGLayout lgLayout { get; }

    public qhSltLayout qhSltLayout { get; }

    public jzSltLayout jzSltLayout { get; }

    public IfoLayout ifoLayout { get; }

    public LvUpLayout lvUpLayout { get; }

    /// <summary>The panels on a new panel canvas, above the screen and under its dialog and toast.</summary>
    public static TeamPanels Create() => new(PanelKit.Canvas("TeamPanels").SceneObject);
}
