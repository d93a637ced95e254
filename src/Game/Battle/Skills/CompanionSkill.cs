namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The skill of the three companions: basic attacks become flying swords, every fourth one special,
/// and the companion supports the player's hero in its own way (mode 1, 2 or 3).
/// </summary>
public class CompanionSkill : CardSkill
{
    public readonly int mode;

    /// <summary>Basic attacks counted since the last special one.</summary>
    public int attackCount;

    public CompanionSkill(int mode)
    {
        this.mode = mode;
        name = "伴灵剑";
    }
}
