namespace Xiuxian.Game.App;

/// <summary>What one button of the yes/no dialog does.</summary>
public delegate void SltCallBack();
