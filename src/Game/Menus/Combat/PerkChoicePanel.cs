using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [HKSLayout] The perk choice: each time the hero's perk gauge fills, the battle pauses and three run perks
/// are offered. A card is taken with a second tap (the first one enlarges it; a double click is
/// the same two taps) or at once with the pick keys. The taken perk works at once and joins the
/// list of perks taken in this battle. The panel has no close button: it closes only by a choice.
/// </summary>
public sealed class PerkChoicePanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "HKSLayout";

    public const string CardPrefix = "card";
    public const float HighlightScale = 1.2f;

    private static readonly InputAction[] pickActions = [InputAction.Pick1, InputAction.Pick2, InputAction.Pick3];

    /// <summary>The three cards: their objects, icons, texts.</summary>
    public readonly List<SceneObject> cards = [];
    public readonly List<Label> cardTexts = [];
    public readonly List<Image> cardIcons = [];

    /// <summary>The battle's offer pool; none until built.</summary>
    public PerkOfferPool? candidates;

    /// <summary>The card enlarged by a first tap, or none.</summary>
    public SceneObject? highlighted;

    /// <summary>Where a taken perk is listed; the battle gives it.</summary>
    public TakenPerksPanel? desLayout;

    public static string CardFormat => Localization.GetText("perk.cardFormat");

    public static PerkChoicePanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("perk.title"), new Vector2(900, 460));
        frame.Close.SceneObject.SetActive(false);
        PerkChoicePanel panel = PanelKit.Attach<PerkChoicePanel>(frame);
        panel.btnClose = null;
        for (int i = 0; i < PerkOfferPool.OfferSize; i++)
        {
            PerkCards.Add(frame.Content, panel, i);
        }

        return panel;
    }

    /// <summary>The pool of this battle, built once before any offer.</summary>
    public void BuildCandidates() => candidates ??= PerkOfferPool.Build();

    /// <summary>The text of a card: a skill's perk names the skill it improves.</summary>
    public static string CardText(RunPerk entry) => entry.linkedSkill is { } skill
        ? string.Format(CultureInfo.InvariantCulture, CardFormat, skill.name, entry.GetTitle())
        : entry.GetTitle();

    public override void Show()
    {
        base.Show();
        BuildCandidates();
        RunPerk[] offer = candidates!.Open(BattleController.instance?.HeroUnit());
        for (int i = 0; i < cards.Count && i < offer.Length; i++)
        {
            FillCard(i, offer[i]);
        }
    }

    public void FillCard(int card, RunPerk entry)
    {
        cardTexts[card].FontSize = Localization.languageIndex == 1 ? 16 : 20;
        cardTexts[card].Text = CardText(entry);
        PerkCards.ShowIcon(cardIcons[card], entry.perkIcon);
    }

    /// <summary>A tap on card <paramref name="n"/>: the second tap on the enlarged card takes it.</summary>
    public void OnCardClick(int n)
    {
        SceneObject card = cards[n];
        if (highlighted == card)
        {
            card.Transform.LocalScale = Vector3.One;
            highlighted = null;
            Choose(n);
            return;
        }

        if (highlighted is not null)
        {
            highlighted.Transform.LocalScale = Vector3.One;
        }

        card.Transform.LocalScale = new Vector3(HighlightScale, HighlightScale, HighlightScale);
        highlighted = card;
    }

    /// <summary>Takes the n-th offered perk, lists it and closes.</summary>
    public void Choose(int n)
    {
        if (candidates is null)
        {
            return;
        }

        RunPerk entry = candidates.offer[n];
        candidates.Choose(entry);
        desLayout?.AddEntry(entry);
        Close();
    }

    protected override void Update()
    {
        base.Update();

        // One key a frame; a key takes its card without the first tap.
        for (int i = 0; i < pickActions.Length; i++)
        {
            if (Input.TakeActionDown(pickActions[i]))
            {
                Choose(i);
                return;
            }
        }
    }
}
