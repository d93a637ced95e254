namespace Xiuxian.Game.Data;

/// <summary>The definition of one stage's battle (waves, unit lists, counts); filled in with the stage panels.</summary>
public class StageDef
{
}
