using Xiuxian.Engine;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Data;

/// <summary>
/// [BWManager] The save root: everything the player keeps from one run to the next. Gear pieces and their slots,
/// the item bag and storage, the map, territory, team and sect records, the currencies and counters,
/// the hero, progress and the clocks of daily features. One live instance at a time; the whole object
/// is written to and read from one signed document. It enforces no bounds: spenders check first.
/// </summary>
public partial class SaveRoot
{
    public const string DefaultDrawState = "0_0";

    /// <summary>The live save root.</summary>
    public static SaveRoot? instance;

    /// <summary>Every treasure and weapon the player owns, newest first.</summary>
    public List<GearItem> gearPieces = [];

    /// <summary>The item bag, newest kind first.</summary>
    public List<ItemStack> bagItems = [];
    public List<ItemStack> storedItems = [];

    /// <summary>One record per map name, in order of first use.</summary>
    public List<MapRecord> mapRecords = [];

    /// <summary>The player's standing with each sect.</summary>
    public List<EncounterOutcome> encounterOutcomes = [];

    /// <summary>Loot drops still to be placed on stage maps: a stage number, the separator and a drop marker.</summary>
    public List<string> pendingDrops = [];

    /// <summary>Goods bought in the shop since its last restock.</summary>
    public List<string> shopBought = [];

    /// <summary>
    /// Ids of the paid orders whose goods are in this save but which the server may still hand out again
    /// (its confirmation has not come back); an order listed here is never granted a second time.
    /// </summary>
    public List<string> grantedOrders = [];
    public GearItem?[] weaponSlots = new GearItem?[2];

    /// <summary>Only the first <see cref="treasureSlotCount"/> are in use.</summary>
    public GearItem?[] treasureSlots = new GearItem?[3];
    public int lingshi = 2000;
    public int drawCurrency = 100;
    public int lingbao = 100;
    public int challengeCurrency;

    /// <summary>Read by a spawner and a thrown object; nothing sets it, and it is not saved.</summary>
    public int difficultyTier;

    /// <summary>Kept through save and load; nothing else reads it.</summary>
    public int spareValue;

    /// <summary>Levels the hero gained (1 after a breakthrough) until the world-map hub has shown it.</summary>
    public int levelUpNotice;

    /// <summary>Stages cleared; the next stage to clear has this number.</summary>
    public int progress;

    /// <summary>The numbers of claimed stage chests as decimal digits, without separators; none before the first.</summary>
    public string? claimedChests;

    /// <summary>
    /// The numbers of claimed region rewards as decimal digits, kept apart from the stage chests so
    /// claiming one never marks the other; a save from before it starts from the claimed chests.
    /// </summary>
    public string? claimedRegions;
    public UnitData? hero;

    /// <summary>The player's random seed, drawn once for a new game (100 to 999).</summary>
    public int seed;
    public int shopRestocks;
    public int saveCount;
    public int firstTopUpDone;
    public int[] dailyPacksBought = new int[3];
    public int[] milestoneGifts = new int[2];
    public TeamRecord team = new();
    public TerritoryRecord territory = new();
    public int treasureSlotCount = 1;
    public int karma;
    public int gearCapacity = 15;
    public int equipmentCapacityBonus = 30;
    public int storageCapacity = 20;
    public int renameCount;
    public int introSeen;

    /// <summary>How often the timed-rounds mode's opening story was shown.</summary>
    public int openingShown;
    public string drawState = DefaultDrawState;
    public int drawCount;

    /// <summary>The game clock in server seconds.</summary>
    public long clockTime;
    public long lastServerTime;
    public long shopRestockTime;
    public long dailyGiftTime;
    public long dailyPackTime;

    /// <summary>Work lists of <see cref="RebuildSlots"/>; not saved.</summary>
    public List<GearItem> slottedScratch = [];
    public List<GearItem> unslottedScratch = [];

    /// <summary>The live save root, or a default one when none was loaded (see <see cref="InstallDefaultRoot"/>).</summary>
    public static SaveRoot Instance => instance ?? InstallDefaultRoot();

    /// <summary>
    /// Asked for the save root before any was loaded, the game goes on with a fresh default root
    /// rather than failing; it becomes the live root and is what a later save writes.
    /// </summary>
    public static SaveRoot InstallDefaultRoot()
    {
        instance = new SaveRoot();
        Log.Debug("a default save root was made");
        return instance;
    }

    public int GetLingshi() => lingshi;

    public void AddLingshi(int amount) => lingshi += amount;

    public int GetDrawCurrency() => drawCurrency;

    public void AddDrawCurrency(int amount) => drawCurrency += amount;

    public int GetLingbao() => lingbao;

    public void AddLingbao(int amount) => lingbao += amount;

    /// <summary>Takes the lingbao when the balance covers it; false, and nothing taken, when it does not.</summary>
    public bool SpendLingbao(int amount)
    {
        if (amount < 0 || lingbao < amount)
        {
            return false;
        }

        lingbao -= amount;
        return true;
    }

    public int GetChallengeCurrency() => challengeCurrency;

    public void AddChallengeCurrency(int amount) => challengeCurrency += amount;

    public void AddKarma(int amount) => karma += amount;

    public void AddTreasureSlots(int amount) => treasureSlotCount += amount;

    public void AddEquipmentCapacity(int amount) => equipmentCapacityBonus += amount;

    public int GetEquipmentCapacity() => equipmentCapacityBonus + 10;

    /// <summary>The record of the map, made from the map table and kept the first time the name is asked for.</summary>
    public MapRecord GetMapRecord(string name)
    {
        MapRecord? record = mapRecords.Find(r => r.mapName == name);
        if (record is null)
        {
            record = MapTable.Create(name);
            record.mapName = name;
            mapRecords.Add(record);
        }

        return record;
    }

    /// <summary>Advances the clock, then the territory's idle yield, every map's entries and the team's attempts.</summary>
    public void AdvanceTime(int seconds)
    {
        clockTime += seconds;
        territory.Tick(seconds);
        foreach (MapRecord record in mapRecords)
        {
            record.Tick(seconds);
        }

        team.Tick(seconds);
    }
}
