namespace Xiuxian.Game.Battle.Skills;

/// <summary>The base of every skill. Its members come with the skills themselves.</summary>
public class Skill
{
}
