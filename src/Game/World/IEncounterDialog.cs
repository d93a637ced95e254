namespace Xiuxian.Game.World;

/// <summary>
/// What an encounter reaches of the screen: the encounter dialog with its steps and its ending, the
/// toast and the yes/no question. The home scene installs its dialog here; without one an encounter
/// shows nothing.
/// </summary>
public interface IEncounterDialog
{
    /// <summary>Shows one step; an absent title keeps the one shown before.</summary>
    void ShowEncounter(string? title, string text, string[] choices, EncounterChoiceCallback? handler);

    /// <summary>Closes the books of a finished encounter (see <see cref="EncounterManager.FinishEncounter"/>).</summary>
    void EndEncounter();

    void Hide();

    /// <summary>Shows the text in a toast; the callback runs when the player dismisses it.</summary>
    void Toast(string text, Action? onDismissed);

    /// <summary>Asks yes or no; only yes calls back.</summary>
    void Confirm(string text, Action onYes);
}
