/*
 * Keys by which the encounter pool names an event and the scripts' Run picks its method; the text
 * of an id is also hashed into that event's generator, so changing a value here changes the seed
 * as well.
 */
namespace Xiuxian.Game.World;

/// <summary>The ids of the travel encounters; each id also seeds its own event.</summary>
public static class EncounterIds
{
    public const string SectItemOffer = "SectItemOffer";
    public const string AlmsRequest = "AlmsRequest";
    public const string SectFeud = "SectFeud";
    public const string Meditation = "Meditation";
    public const string FoundStones = "FoundStones";
    public const string ItemBuyer = "ItemBuyer";
    public const string GiftChoice = "GiftChoice";
    public const string SectOfferingA = "SectOfferingA";
    public const string SectOfferingB = "SectOfferingB";
    public const string SectMemberInTrouble = "SectMemberInTrouble";
    public const string SectVisit = "SectVisit";
    public const string KarmaReward = "KarmaReward";
}
