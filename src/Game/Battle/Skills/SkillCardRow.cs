namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// One card of the factory's table: its id, its values a·L + b at card level L (value B absent when
/// <see cref="BPerLevel"/> and <see cref="BBase"/> are both 0), its element code, which numbers its
/// description names and the bag item an upgrade consumes.
/// </summary>
public sealed record SkillCardRow(string Id, int APerLevel, int ABase, int BPerLevel, int BBase, int Element, SkillCardText Text, string Material)
{
    public bool HasB => BPerLevel != 0 || BBase != 0;
}
