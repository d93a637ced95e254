namespace Xiuxian.Game.App;

/// <summary>[SltCallBack] What one button of the yes/no dialog does.</summary>
public delegate void ConfirmDialogCallback();
