using System.Text.Json.Nodes;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The player's standing with one sect, with what the sect hands out and the stat template that makes
/// a unit one of its members. Only the id and the standing are saved; the rest is rebuilt from the id.
/// </summary>
public class EncounterOutcome
{
    private const string IdKey = "id";
    private const string AmountKey = "amount";

    public string? id;

    /// <summary>Positive when the sect likes the player; unbounded.</summary>
    public int standing;

    public string[] rewardItems = [];
    public string? signatureItem;

    /// <summary>None for a record whose id names no sect.</summary>
    public SetUnitProp? statTemplate;

    public void AddStanding(int delta) => standing += delta;

    /// <summary>Applies the sect's stat template; callers only use the four sects' records.</summary>
    public void ApplyTemplate(UnitData u, int sex, int lv, float pct) => statTemplate?.Invoke(u, sex, lv, pct);

    public JsonObject ToHashtable() => new()
    {
        [IdKey] = id,
        [AmountKey] = standing,
    };

    /// <summary>The sect's record with the saved standing; none for no table. A standing that is not an integer fails with <see cref="FormatException"/>.</summary>
    public static EncounterOutcome? FromHashtable(JsonObject? table)
    {
        if (table is null)
        {
            return null;
        }

        EncounterOutcome record = EncounterEffects.Create(SaveTable.TextOf(table, IdKey));
        record.standing = SaveTable.Int(table, AmountKey, 0);
        return record;
    }
}
