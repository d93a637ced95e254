using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// The yes/no questions of the inventory panels, on the scene's dialog. Without a dialog (before a
/// scene made one) nothing is asked and nothing happens, as a refused question would leave it.
/// </summary>
public static class Dialogs
{
    /// <summary>Refuse only closes; accept closes, then runs <paramref name="onYes"/>.</summary>
    public static void Confirm(string question, ConfirmDialogCallback onYes)
    {
        if (ConfirmDialog.instance.Alive())
        {
            ConfirmDialog.instance.Confirm(question, onYes);
            return;
        }

        Log.Warning("a question was asked with no dialog to show it");
    }
}
