using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The encounter manager: the script sets, the weighted pool the next encounter is drawn from, the
/// books of a finished encounter, and the sect records, of which the save root holds one per sect.
/// </summary>
public class EncounterManager
{
    /// <summary>Every fifth finished encounter lets karma and the standings fall back a step.</summary>
    public const int DecayEvery = 5;

    /// <summary>The dialog the encounters show on; the home scene installs it.</summary>
    public static IEncounterDialog? dialog;

    /// <summary>Told after an encounter gave the hero cultivation, so what shows the realm can follow; the hub sets it.</summary>
    public static Action? cultivationGained;

    private static EncounterManager? instance;

    /// <summary>
    /// Twelve events; four of them stand twice and so come up twice as often.
    /// </summary>
    public readonly string[] encounterPool =
    [
        EncounterIds.SectItemOffer, EncounterIds.AlmsRequest, EncounterIds.SectFeud, EncounterIds.Meditation,
        EncounterIds.FoundStones, EncounterIds.ItemBuyer, EncounterIds.FoundStones, EncounterIds.GiftChoice,
        EncounterIds.Meditation, EncounterIds.SectOfferingA, EncounterIds.SectOfferingB, EncounterIds.SectMemberInTrouble,
        EncounterIds.SectVisit, EncounterIds.SectVisit, EncounterIds.KarmaReward, EncounterIds.GiftChoice,
    ];

    public readonly EncounterScriptsA scripts = new();

    private EncounterManager()
    {
        List<EncounterOutcome> outcomes = SaveRoot.Instance.encounterOutcomes;
        foreach (string id in EncounterEffects.sectIds)
        {
            if (!outcomes.Exists(o => o.id == id))
            {
                outcomes.Add(EncounterEffects.Create(id));
            }
        }
    }

    public static EncounterManager Instance => instance ??= new EncounterManager();

    /// <summary>The first record of the id in the save root, or none.</summary>
    public EncounterOutcome? FindOutcome(string id) => SaveRoot.Instance.encounterOutcomes.Find(o => o.id == id);

    /// <summary>The id the pool draw gives at the current encounter count.</summary>
    public string DrawEncounterId() => encounterPool[EncounterScript.NewPoolRandom().Next(0, encounterPool.Length)];

    /// <summary>Draws the next encounter and runs it; false for every event.</summary>
    public bool StartRandomEncounter() => scripts.Run(DrawEncounterId());

    /// <summary>
    /// Spends one token and counts the encounter; every fifth one moves karma and every sect standing
    /// a step toward zero. Then the game is saved.
    /// </summary>
    public void FinishEncounter()
    {
        SaveRoot root = SaveRoot.Instance;
        root.territory.AddTokens(-1);
        if (root.territory.encounterCount % DecayEvery == 0)
        {
            root.AddKarma(-Math.Sign(root.karma));
            foreach (string id in EncounterEffects.sectIds)
            {
                if (FindOutcome(id) is { } sect)
                {
                    sect.AddStanding(-Math.Sign(sect.standing));
                }
            }
        }

        root.Save(false);
    }

    /// <summary>Drops the manager, so that the next use checks a new save root again.</summary>
    public static void DropInstance() => instance = null;
}
