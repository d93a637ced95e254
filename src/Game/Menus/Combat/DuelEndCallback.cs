namespace Xiuxian.Game.Menus.Combat;

/// <summary>[BtlRltCallBack] The end of a duel: whether the hero won; the values are always empty.</summary>
public delegate void DuelEndCallback(bool success, float[] vals);
