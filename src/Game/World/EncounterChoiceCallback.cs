namespace Xiuxian.Game.World;

/// <summary>[OnQYSelectDlg] The choice handler of one encounter step: gets the chosen button's position; true keeps the dialog open.</summary>
public delegate bool EncounterChoiceCallback(int pos);
