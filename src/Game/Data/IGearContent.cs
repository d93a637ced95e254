using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// What the gear tables name and a higher folder makes: the effect texts of a gear kind, which the
/// battle's weapons and skills word from their own numbers, and the icon and card of equipment.
/// </summary>
public interface IGearContent
{
    /// <summary>The text of the kind's card skill at a grade, or none for a kind without one.</summary>
    string? SkillText(int kind, int grade);

    string WeaponText(int kind, int grade);

    Sprite? EquipmentIcon(string path);

    /// <summary>The card of the id at a grade, or none for an id no card has.</summary>
    SkillCard? EquipmentCard(string id, int grade);

    /// <summary>The name a piece of the card id is shown by, in the player's language; the id itself when no card has it.</summary>
    string EquipmentName(string id);
}
