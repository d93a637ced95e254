namespace Xiuxian.Game.Menus.Inventory;

/// <summary>A skill card lent by an equipment piece. Its values and effects come with the card panels.</summary>
public class SkillCard
{
    public string id = "";

    /// <summary>0-based; panels show level + 1.</summary>
    public int level;
}
