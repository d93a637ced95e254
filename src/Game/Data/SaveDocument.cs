using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Data;

/// <summary>
/// The save document: one JSON object whose lists and records are JSON texts inside text members.
/// Members are looked up by name, so their order carries no meaning. The profile and challenge views
/// read other players' gear, equipment and hero members by the same names.
/// </summary>
public static class SaveDocument
{
    public const string GearKey = "gear";
    public const string EquipmentKey = "equipment";
    public const string HeroKey = "hero";
    public const string SignatureKey = "sign";

    private const string MapsKey = "maps";
    private const string SectsKey = "sects";
    private const string BagKey = "bag";
    private const string StoredKey = "stored";
    private const string DropsKey = "drops";
    private const string ShopKey = "shopBought";
    private const string PacksKey = "dailyPacks";
    private const string GiftsKey = "milestoneGifts";
    private const string DrawStateKey = "drawState";
    private const string DrawCountKey = "drawCount";
    private const string RestocksKey = "shopRestocks";
    private const string RenamesKey = "renameCount";
    private const string TeamKey = "team";
    private const string TerritoryKey = "territory";
    private const string KarmaKey = "karma";
    private const string BagDotKey = "bagDot";
    private const string LingshiKey = "lingshi";
    private const string DrawCurrencyKey = "drawCurrency";
    private const string LingbaoKey = "lingbao";
    private const string ChallengeKey = "challengeCurrency";
    private const string FirstTopUpKey = "firstTopUp";
    private const string IntroKey = "intro";
    private const string SpareKey = "spare";
    /// <summary>The save revision, raised at every save; login compares it with the cloud copy.</summary>
    public const string SaveCountKey = "saveCount";
    private const string ProgressKey = "progress";
    private const string ChestsKey = "claimedChests";
    private const string TreasureSlotsKey = "treasureSlots";
    private const string SeedKey = "seed";
    private const string LevelUpKey = "levelUp";
    private const string ClockKey = "clock";
    private const string ServerTimeKey = "lastServerTime";
    private const string RestockTimeKey = "shopRestockTime";
    private const string GiftTimeKey = "dailyGiftTime";
    private const string PackTimeKey = "dailyPackTime";
    private const string GearCapacityKey = "gearCapacity";
    private const string EquipmentBonusKey = "equipmentBonus";
    private const string StorageCapacityKey = "storageCapacity";

    /// <summary>The document of the root, with the signature placeholder in place of the signature.</summary>
    public static JsonObject Build(BWManager root)
    {
        var doc = new JsonObject
        {
            [GearKey] = SaveTable.ListText(root.gearPieces.Select(p => p.ToTable())),
            [EquipmentKey] = SaveTable.ListText(EquipmentInventory.Instance.items.Select(p => p.ToTable())),
            [MapsKey] = Records(root.mapRecords.Select(r => r.ToHashtable())),
            [SectsKey] = Records(root.encounterOutcomes.Select(o => o.ToHashtable())),
            [BagKey] = SaveTable.ListText(root.bagItems.Select(w => w.ToText())),
            [StoredKey] = SaveTable.ListText(root.storedItems.Select(w => w.ToText())),
        };
        if (root.pendingDrops.Count > 0)
        {
            doc[DropsKey] = SaveTable.ListText(root.pendingDrops);
        }

        if (root.shopBought.Count > 0)
        {
            doc[ShopKey] = SaveTable.ListText(root.shopBought);
        }

        doc[PacksKey] = SaveTable.ListText(root.dailyPacksBought);
        doc[GiftsKey] = SaveTable.ListText(root.milestoneGifts);
        doc[DrawStateKey] = root.drawState;
        doc[DrawCountKey] = root.drawCount;
        doc[RestocksKey] = root.shopRestocks;
        doc[RenamesKey] = root.renameCount;
        doc[TeamKey] = root.team.ToHashtable().ToJsonString();
        doc[TerritoryKey] = root.territory.ToHashtable().ToJsonString();
        doc[KarmaKey] = root.karma;
        doc[BagDotKey] = RedPointHandle.needShowWps ? 1 : 0;
        doc[LingshiKey] = root.lingshi;
        doc[DrawCurrencyKey] = root.drawCurrency;
        doc[LingbaoKey] = root.lingbao;
        doc[ChallengeKey] = root.challengeCurrency;
        doc[FirstTopUpKey] = root.firstTopUpDone;
        doc[IntroKey] = root.introSeen;
        doc[SpareKey] = root.spareValue;
        doc[SaveCountKey] = root.saveCount;
        doc[SignatureKey] = SaveSignature.Placeholder;
        doc[ProgressKey] = root.progress;
        doc[ChestsKey] = root.claimedChests;
        doc[TreasureSlotsKey] = root.treasureSlotCount;
        doc[SeedKey] = root.seed;
        doc[LevelUpKey] = root.levelUpNotice;
        doc[ClockKey] = root.clockTime;
        doc[ServerTimeKey] = root.lastServerTime;
        doc[RestockTimeKey] = root.shopRestockTime;
        doc[GiftTimeKey] = root.dailyGiftTime;
        doc[PackTimeKey] = root.dailyPackTime;
        doc[GearCapacityKey] = root.gearCapacity;
        doc[EquipmentBonusKey] = root.equipmentCapacityBonus;
        doc[StorageCapacityKey] = root.storageCapacity;
        if (root.hero is not null)
        {
            doc[HeroKey] = JsonSerializer.Serialize(root.hero.ToTable());
        }

        return doc;
    }

    /// <summary>
    /// Reads a plain document into the fresh root. A text that does not parse or whose signature
    /// does not match for this user and server is refused and nothing of it is read. In a genuine
    /// document a member or record that cannot be read is skipped and logged, and the rest loads.
    /// </summary>
    public static SaveLoadOutcome Read(string? text, BWManager root, string userId, string serverId)
    {
        if (string.IsNullOrEmpty(text))
        {
            return SaveLoadOutcome.Empty;
        }

        if (!TryParse(text, out JsonObject? doc) || !IsGenuine(text, doc, userId, serverId))
        {
            return SaveLoadOutcome.Refused;
        }

        var reader = new SaveDocumentReader(doc);
        root.lingshi = reader.Int(LingshiKey, root.lingshi);
        root.drawCurrency = reader.Int(DrawCurrencyKey, root.drawCurrency);
        root.lingbao = reader.Int(LingbaoKey, root.lingbao);
        root.challengeCurrency = reader.Int(ChallengeKey, root.challengeCurrency);
        root.spareValue = reader.Int(SpareKey, root.spareValue);
        root.renameCount = reader.Int(RenamesKey, root.renameCount);
        root.karma = reader.Int(KarmaKey, root.karma);
        root.progress = reader.Int(ProgressKey, root.progress);
        root.claimedChests = reader.Text(ChestsKey, root.claimedChests);
        root.seed = reader.Int(SeedKey, root.seed);
        root.shopRestocks = reader.Int(RestocksKey, root.shopRestocks);
        root.levelUpNotice = reader.Int(LevelUpKey, root.levelUpNotice);
        root.gearCapacity = reader.Int(GearCapacityKey, root.gearCapacity);
        root.equipmentCapacityBonus = reader.Int(EquipmentBonusKey, root.equipmentCapacityBonus);
        root.storageCapacity = reader.Int(StorageCapacityKey, root.storageCapacity);
        root.treasureSlotCount = reader.Int(TreasureSlotsKey, root.treasureSlotCount);
        root.drawState = reader.Text(DrawStateKey, root.drawState) ?? root.drawState;
        root.drawCount = reader.Int(DrawCountKey, root.drawCount);
        root.firstTopUpDone = reader.Int(FirstTopUpKey, root.firstTopUpDone);
        root.introSeen = reader.Int(IntroKey, root.introSeen);
        RedPointHandle.needShowWps = reader.Int(BagDotKey, 0) == 1;
        root.clockTime = reader.Long(ClockKey, root.clockTime);
        root.lastServerTime = reader.Long(ServerTimeKey, root.lastServerTime);
        root.shopRestockTime = reader.Long(RestockTimeKey, root.shopRestockTime);
        root.dailyGiftTime = reader.Long(GiftTimeKey, root.dailyGiftTime);
        root.dailyPackTime = reader.Long(PackTimeKey, root.dailyPackTime);
        root.saveCount = reader.Int(SaveCountKey, root.saveCount);

        root.team = reader.Record(TeamKey, TeamRecord.FromHashtable) ?? root.team;
        root.territory = reader.Record(TerritoryKey, TerritoryRecord.FromHashtable) ?? root.territory;
        reader.Records(GearKey, node => root.gearPieces.Add(GearItem.ReadTable(new GearItem(), SaveDocumentReader.TextTable(node))!));
        root.pendingDrops = reader.List<string>(DropsKey) ?? root.pendingDrops;
        root.shopBought = reader.List<string>(ShopKey) ?? root.shopBought;
        root.dailyPacksBought = reader.Array(PacksKey, root.dailyPacksBought.Length) ?? root.dailyPacksBought;
        root.milestoneGifts = reader.Array(GiftsKey, root.milestoneGifts.Length) ?? root.milestoneGifts;

        // The document holds the whole equipment list: what an earlier load put there goes.
        EquipmentInventory.Instance.items.Clear();
        reader.Records(EquipmentKey, node =>
            EquipmentInventory.Instance.items.Add((EquipmentItem)GearItem.ReadTable(new EquipmentItem(), SaveDocumentReader.TextTable(node))!));
        reader.Records(MapsKey, node => root.mapRecords.Add(MapRecord.FromHashtable(SaveDocumentReader.Object(node))!));
        reader.Records(SectsKey, node => root.encounterOutcomes.Add(EncounterOutcome.FromHashtable(SaveDocumentReader.Object(node))!));
        reader.Records(BagKey, node => root.bagItems.Add(wps.Parse(SaveDocumentReader.String(node))));
        reader.Records(StoredKey, node => root.storedItems.Add(wps.Parse(SaveDocumentReader.String(node))));
        root.hero = UnitData.FromTable(reader.TextTableMember(HeroKey), false, out int heroFaults);
        return reader.Faults + heroFaults == 0 ? SaveLoadOutcome.Loaded : SaveLoadOutcome.LoadedWithFaults;
    }

    /// <summary>
    /// The document of a plain text; none for a text that is not one JSON object with distinct member
    /// names and valid texts throughout its top level. Nothing of such a text can be trusted to mean
    /// one thing, so it is refused whole.
    /// </summary>
    public static JsonObject? ParseDocument(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return SaveTable.Parse(text) is JsonObject doc ? doc : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The document's signature member; none when it is absent or not a readable text.</summary>
    public static string? SignatureOf(JsonObject doc)
    {
        try
        {
            return doc[SignatureKey] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? SaveTable.String(v) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static bool TryParse(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JsonObject? doc)
    {
        doc = ParseDocument(text);
        if (doc is null)
        {
            Engine.Log.Warning("the stored save is not a JSON object with distinct members; it is refused");
        }

        return doc is not null;
    }

    private static bool IsGenuine(string text, JsonObject doc, string userId, string serverId)
    {
        if (SaveSignature.Verify(text, SignatureOf(doc), userId, serverId))
        {
            return true;
        }

        Engine.Log.Warning("the stored save does not carry a matching signature; it is refused");
        return false;
    }

    private static string Records(IEnumerable<JsonObject> records) => new JsonArray([.. records]).ToJsonString();
}
