using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The encounter manager. For now it only makes sure the save root holds a record for every sect
/// and finds a sect's record; the encounters themselves come later.
/// </summary>
public class EncounterManager
{
    private static EncounterManager? instance;

    private EncounterManager()
    {
        List<EncounterOutcome> outcomes = BWManager.Instance.encounterOutcomes;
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
    public EncounterOutcome? FindOutcome(string id) => BWManager.Instance.encounterOutcomes.Find(o => o.id == id);

    /// <summary>Drops the manager, so that the next use checks a new save root again.</summary>
    public static void DropInstance() => instance = null;
}
