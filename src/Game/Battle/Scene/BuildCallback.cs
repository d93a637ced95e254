namespace Xiuxian.Game.Battle.Scene;

/// <summary>An action a build site hands to the building panel's buttons.</summary>
public delegate void BuildCallback();
