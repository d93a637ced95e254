using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The sect visit: a sect that does not like the player (and now and then one that does) leaves its
/// goods unguarded, at a cost in karma and standing; a friendly sect gives a gift that grows with the
/// player's title, or honours a grand elder.
/// </summary>
public class EncounterScriptsB : EncounterScript
{
    public const int NeutralAttitude = 3;
    public const int TopTitle = 5;
    public const int HonourTickets = 20;

    private const int Take = 2;

    /// <summary>The gift of a friendly sect: 2000 stones and 2 signature items, and 500 and 2 more per title.</summary>
    public static (int Stones, int Items) GiftFor(int title) => (2000 + 500 * title, 2 + 2 * title);

    /// <summary>The kind of visit the sect's attitude and the player's title lead to; draws from g as it goes.</summary>
    public static SectVisitKind ChooseKind(SeededRandom g, int attitude, int title)
    {
        if (attitude < NeutralAttitude)
        {
            g.Next(0, 10);
        }

        if (attitude <= NeutralAttitude || GameRandom.Range(0, 10) < 3)
        {
            return g.Next(0, 2) == 1 ? SectVisitKind.TakeSignatureItems : SectVisitKind.TakeCommonItems;
        }

        return title == TopTitle ? SectVisitKind.SectHonour : SectVisitKind.SectGift;
    }

    public override bool Run(string? id)
    {
        if (id is null)
        {
            return false;
        }

        SeededRandom g = NewEventRandom(id);
        string sect = sectIds[g.Next(0, 4)];
        AttitudeOf(sect, out int attitude);
        string title = TitleOf(sect, out int t);
        SectVisitKind kind = ChooseKind(g, attitude, t);
        string name = SectName(sect);
        switch (kind)
        {
            case SectVisitKind.TakeCommonItems:
            case SectVisitKind.TakeSignatureItems:
                Show("encounter.visit.take", [PostponeChoice, LeaveChoice, Text("encounter.take")], pos => TakeGoods(pos, g, sect, kind), name);
                break;
            case SectVisitKind.SectHonour:
                Show("encounter.visit.honour", [Text("encounter.thank")], _ => Honour(name), name, title);
                break;
            case SectVisitKind.SectGift:
                (int stones, int items) = GiftFor(t);
                string signature = Outcome(sect)!.signatureItem!;
                Show("encounter.visit.gift", [LeaveChoice], _ => TakeGift(stones, signature, items), name, title, items, signature, stones, GameRules.LingshiName);
                break;
        }

        return false;
    }

    private bool TakeGoods(int pos, SeededRandom g, string sect, SectVisitKind kind)
    {
        if (pos != Take)
        {
            return false;
        }

        int n = GameRandom.Range(1, 4);
        string item = kind == SectVisitKind.TakeSignatureItems ? Outcome(sect)!.signatureItem! : commonItems[g.Next(0, 4)];
        Toast(FormatHighlighted(Text("encounter.visit.take.done"), item, SectName(sect), n));
        SaveRoot.Instance.AddBagItem(ItemCatalog.Create(item, 1), n);
        SaveRoot.Instance.AddKarma(-4);
        Outcome(sect)!.AddStanding(-5);
        Dialog?.EndEncounter();
        Dialog?.Hide();
        return false;
    }

    private static bool Honour(string name)
    {
        SaveRoot.Instance.AddDrawCurrency(HonourTickets);
        Toast(FormatHighlighted(Text("encounter.visit.honour.done"), name));
        Dialog?.EndEncounter();
        return false;
    }

    // The leave choice ends the encounter itself, so the gift only hands out its goods.
    private static bool TakeGift(int stones, string signature, int items)
    {
        SaveRoot.Instance.AddLingshi(stones);
        SaveRoot.Instance.AddBagItem(ItemCatalog.Create(signature, 1), items);
        return false;
    }
}
