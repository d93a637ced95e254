using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>A piece worn in a body slot. For now it carries only the skill card it lends.</summary>
public class EquipmentItem : GearItem
{
    /// <summary>The card skill the piece lends, or none.</summary>
    public SkillCard? skillCard;
}
