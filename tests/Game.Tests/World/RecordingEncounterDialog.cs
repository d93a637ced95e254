using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

/// <summary>A dialog that keeps the last step, the toasts and the questions, and closes the books as the real one does.</summary>
internal sealed class RecordingEncounterDialog : IEncounterDialog
{
    public string text = "";
    public string[] choices = [];
    public EncounterChoiceCallback? handler;
    public bool shown;
    public int ends;
    public readonly List<(string Text, Action? OnDismissed)> toasts = [];
    public readonly List<Action> confirms = [];

    public void ShowEncounter(string? title, string text, string[] choices, EncounterChoiceCallback? handler)
    {
        this.text = text;
        this.choices = choices;
        this.handler = handler;
        shown = true;
    }

    public void EndEncounter()
    {
        ends++;
        EncounterManager.Instance.FinishEncounter();
    }

    public void Hide() => shown = false;

    public void Toast(string text, Action? onDismissed) => toasts.Add((text, onDismissed));

    public void Confirm(string text, Action onYes) => confirms.Add(onYes);

    /// <summary>Picks a choice as the dialog does: the leave choice ends the encounter after the handler.</summary>
    public bool Choose(int pos)
    {
        if (choices[pos] == EncounterScript.LeaveChoice)
        {
            handler?.Invoke(pos);
            Hide();
            EndEncounter();
            return false;
        }

        return handler?.Invoke(pos) ?? true;
    }
}
