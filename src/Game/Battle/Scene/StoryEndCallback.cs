namespace Xiuxian.Game.Battle.Scene;

/// <summary>[jqCall] Called when a story script's last line has been read.</summary>
public delegate void StoryEndCallback();
