namespace Xiuxian.Game.Battle.Scene;

/// <summary>[JQMode] Which side of the story a script is told from; the box tells both alike.</summary>
public enum JQMode
{
    Wai = 0,
    Nei = 1,
}
