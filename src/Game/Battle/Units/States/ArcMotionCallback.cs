namespace Xiuxian.Game.Battle.Units.States;

/// <summary>[Callback] Reports the phases of an arc motion: 1 a leg starts, 2 a leg passes its apex, 0 the motion arrived.</summary>
public delegate void ArcMotionCallback(int status);
