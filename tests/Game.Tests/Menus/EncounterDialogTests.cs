/*
 * Drives the encounter dialog through its choice buttons and checks what each click does to the
 * dialog, the handler and the encounter tokens. ShowEncounter puts up a title, a text, the labels
 * and a handler that gets the position of the clicked button, and the handler's answer decides
 * whether the dialog stays open. The postpone and leave labels have rules of their own. The
 * constructor registers the dialog with the static EncounterManager.dialog and sets five tokens,
 * the baseline for the later counts.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The encounter dialog's own rules: its choice buttons, "later", "leave", the end of an encounter and the standings' reset.</summary>
public sealed class EncounterDialogTests : InventoryPanelTest
{
    private readonly EncounterDialogPanel encounter;
    private readonly List<int> handled = [];

    public EncounterDialogTests()
    {
        encounter = EncounterDialogPanel.Create(PanelKit.Canvas("Encounters").SceneObject);
        // The dialog starts hidden, so finding it active later proves that a call opened it.
        encounter.SceneObject.SetActive(false);
        EncounterManager.dialog = encounter;
        root.territory.encounterTokens = 5;
    }

    private SceneObject Choice(int i) => encounter.sltContent!.SceneObject.GetChild(i);

    private void Click(int i) => Choice(i).GetComponent<Button>()!.Click();

    /// <summary>
    /// Notes the position before answering, so handled shows both whether and in which order clicks
    /// arrived. The answer true keeps the dialog open.
    /// </summary>
    private bool Handler(int pos, bool keepOpen)
    {
        handled.Add(pos);
        return keepOpen;
    }

    /// <summary>
    /// Positions come from the label list and not from the visible buttons: the third button
    /// reports 2 although only one visible button stands before it.
    /// </summary>
    [Fact]
    public void An_empty_label_hides_its_button_and_the_others_keep_their_positions()
    {
        encounter.ShowEncounter("题", "文", ["甲", "", "丙"], pos => Handler(pos, keepOpen: true));

        Assert.Equal([true, false, true, false], [.. Enumerable.Range(0, EncounterDialogPanel.ChoiceCount).Select(i => Choice(i).ActiveSelf)]);
        Click(2);
        Assert.Equal([2], handled);
        Assert.True(encounter.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Closing through an ordinary choice is not the end of the encounter, so the five tokens stay
    /// whichever way the handler answers.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handler_keeps_the_dialog_open_only_by_saying_so(bool keepOpen)
    {
        encounter.ShowEncounter(null, "文", ["甲"], pos => Handler(pos, keepOpen));
        Click(0);

        Assert.Equal(keepOpen, encounter.SceneObject.ActiveSelf);
        Assert.Equal(5, root.territory.encounterTokens);
    }

    /// <summary>
    /// The postpone label is handled by the dialog itself, so the handler hears nothing even though
    /// it sits at position 1. Open then shows the kept step again instead of drawing a new
    /// encounter.
    /// </summary>
    [Fact]
    public void Later_spends_no_token_and_the_next_opening_shows_the_same_step()
    {
        encounter.ShowEncounter("题", "一段奇遇", ["甲", EncounterDialogPanel.PostponeText], pos => Handler(pos, keepOpen: true));
        Click(1);
        Assert.False(encounter.SceneObject.ActiveSelf);

        encounter.Open();

        Assert.True(encounter.SceneObject.ActiveSelf);
        Assert.Equal("一段奇遇", encounter.textContent!.Text);
        Assert.Empty(handled);
        Assert.Equal(5, root.territory.encounterTokens);
    }

    /// <summary>
    /// The handler asks to stay open, yet the leave label overrules it. Ending the encounter takes
    /// one token, 5 to 4, raises the encounter count to 1 and saves.
    /// </summary>
    [Fact]
    public void Leave_calls_the_handler_first_and_ends_the_encounter_even_when_it_would_stay()
    {
        encounter.ShowEncounter("题", "文", ["甲", EncounterDialogPanel.LeaveText], pos => Handler(pos, keepOpen: true));
        // The count is read after the encounter is shown, so only saves made by the click are
        // measured.
        int saves = Saves;
        Click(1);

        Assert.Equal([1], handled);
        Assert.False(encounter.SceneObject.ActiveSelf);
        Assert.Equal(4, root.territory.encounterTokens);
        Assert.Equal(1, root.territory.encounterCount);
        Assert.True(Saves > saves);
    }

    /// <summary>
    /// With a null handler a click must neither throw nor close the dialog.
    /// </summary>
    [Fact]
    public void A_step_without_a_handler_stays_open_on_its_own_choices()
    {
        encounter.ShowEncounter("题", "文", ["甲", "乙"], null);
        Click(0);
        Click(1);

        Assert.True(encounter.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(99, false)]
    public void The_paid_reset_clears_every_standing_only_when_the_price_is_there(int lingbao, bool resets)
    {
        // Adding the difference brings the balance to exactly the wanted amount, whatever the hero
        // started with.
        root.AddLingbao(lingbao - root.GetLingbao());
        foreach (string id in EncounterEffects.sectIds)
        {
            EncounterManager.Instance.FindOutcome(id)!.standing = 40;
        }

        // The question is accepted in both cases, so with 99 it is the price that stops the reset,
        // and then neither the standings nor the balance may change.
        encounter.AskResetStandings();
        Accept();

        Assert.All(EncounterEffects.sectIds, id => Assert.Equal(resets ? 0 : 40, EncounterManager.Instance.FindOutcome(id)!.standing));
        Assert.Equal(resets ? lingbao - EncounterDialogPanel.ResetPrice : lingbao, root.GetLingbao());
    }

    /// <summary>
    /// No step has been postponed here, so Open has to find an encounter itself. The draw is
    /// random, which is why the text is only checked for not being empty.
    /// </summary>
    [Fact]
    public void Opening_without_a_step_put_off_starts_a_random_encounter_on_the_dialog()
    {
        encounter.Open();

        Assert.True(encounter.SceneObject.ActiveSelf);
        Assert.NotEqual("", encounter.textContent!.Text);
        Assert.Contains(root.karma.ToString(System.Globalization.CultureInfo.InvariantCulture), encounter.textShanE!.Text);
    }
}
