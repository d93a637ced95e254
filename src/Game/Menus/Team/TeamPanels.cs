using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Skills;

namespace Xiuxian.Game.Menus.Team;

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
        teLayout = TeamRosterPanel.Create(root);
        teIfoLyt = MemberSheetPanel.Create(root);
        hcLayout = MemberBreakthroughPanel.Create(root);
        lgLayout = ElementSheetPanel.Create(root);
        teLayout.teIfoLyt = teIfoLyt;
        (teIfoLyt.hcLayout, teIfoLyt.lgLyt) = (hcLayout, lgLayout);
        qhSltLayout = EnhancementPanel.Create(root);
        jzSltLayout = SkillCardPanel.Create(root);
        ifoLayout = UnitInfoPanel.Create(root);
        lvUpLayout = LevelUpPanel.Create(root);
    }

    public TeamRosterPanel teLayout { get; }

    public MemberSheetPanel teIfoLyt { get; }

    public MemberBreakthroughPanel hcLayout { get; }

    public ElementSheetPanel lgLayout { get; }

    public EnhancementPanel qhSltLayout { get; }

    public SkillCardPanel jzSltLayout { get; }

    public UnitInfoPanel ifoLayout { get; }

    public LevelUpPanel lvUpLayout { get; }

    /// <summary>The panels on a new panel canvas, above the screen and under its dialog and toast.</summary>
    public static TeamPanels Create() => new(PanelKit.Canvas("TeamPanels").SceneObject);
}
