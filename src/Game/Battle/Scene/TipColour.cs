namespace Xiuxian.Game.Battle.Scene;

/// <summary>The colours of the battle's toast line.</summary>
public enum TipColour
{
    Normal,
    Yellow,
    Red,
}
