namespace Xiuxian.Game.Battle.Units.States;

/// <summary>[VortexCallBack] Tells the effect that pulled a unit whether the unit reached the centre.</summary>
public delegate void VortexArrivalCallback(bool getToPos);
