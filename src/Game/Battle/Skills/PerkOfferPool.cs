using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The battle's offer pool of run perks and the rules of an offer: built once per battle, pruned
/// at the first offer of the perks for skills the hero lacks, three entries drawn from a shuffle of
/// the whole pool at each offer, and a taken entry removed unless it repeats. The choice panel
/// shows what <see cref="Open"/> returns and hands the player's pick to <see cref="Choose"/>.
/// </summary>
public sealed class PerkOfferPool
{
    /// <summary>Slots of one offer.</summary>
    public const int OfferSize = 3;

    public readonly List<RunPerk> entries = [];

    /// <summary>The entries of the offer shown last, one per slot.</summary>
    public readonly RunPerk[] offer = new RunPerk[OfferSize];

    private bool pruned;

    /// <summary>A fresh pool of every pool key, in pool order.</summary>
    public static PerkOfferPool Build()
    {
        var pool = new PerkOfferPool();
        foreach (string key in PerkTable.PoolKeys)
        {
            pool.entries.Add(RunPerkCatalog.GetPerk(key));
        }

        return pool;
    }

    /// <summary>
    /// Opens an offer for the hero: counts it, prunes the pool at the first one, and fills
    /// <see cref="offer"/> with the entries at the first three places of a shuffle of the pool.
    /// </summary>
    public RunPerk[] Open(BattleUnit? hero)
    {
        RunPerkCatalog.Instance.offersShown++;
        if (!pruned)
        {
            pruned = true;
            entries.RemoveAll(e => e.linkedSkill is { } linked && !HeroHas(hero, linked));
        }

        int[] order = Utils.ShuffledRange(0, entries.Count - 1);
        for (int slot = 0; slot < OfferSize; slot++)
        {
            offer[slot] = entries[order[slot]];
        }

        return offer;
    }

    /// <summary>Takes the entry: off the pool unless it repeats, then its effect runs.</summary>
    public void Choose(RunPerk entry)
    {
        if (!entry.repeatable)
        {
            entries.Remove(entry);
        }

        entry.onPick?.Invoke();
    }

    private static bool HeroHas(BattleUnit? hero, Skill linked)
    {
        if (hero is null)
        {
            return false;
        }

        foreach (CardSkill skill in hero.psvSkills)
        {
            if (skill.name == linked.name)
            {
                return true;
            }
        }

        return false;
    }
}
