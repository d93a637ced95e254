using Xiuxian.Engine;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>One slot of the battle's skill bar, by role: icons, cooldown fill, the two marks and the labels.</summary>
public sealed class SkillBarItem
{
    public bool filled;
    public Image? iconImage;
    public Image? iconImage2;
    public Image? fillImage;
    public SceneObject? markA;
    public SceneObject? markB;
    public Label? nameText;
    public Label? levelText;
    public Label? timeText;

    /// <summary>The level and the tenths of a second the labels show now; below zero before the first refresh.</summary>
    public int shownLevel = -1;
    public int shownTenths = -1;
}
