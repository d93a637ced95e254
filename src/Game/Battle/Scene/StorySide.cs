namespace Xiuxian.Game.Battle.Scene;

/// <summary>[JQMode] Which side of the story a script is told from; the box tells both alike.</summary>
public enum StorySide
{
    Wai = 0,
    Nei = 1,
}
