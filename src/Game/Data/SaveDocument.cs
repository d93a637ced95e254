using Xiuxian.Engine;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    private const string GrantedOrdersKey = "grantedOrders";
    private const string PacksKey = "dailyPacks";
    private const string GiftsKey = "milestoneGifts";
    private const string DrawStateKey = "drawState";
    private const string DrawCountKey = "drawCount";
    private const string RestocksKey = "shopRestocks";
    private const string RenamesKey = "renameCount";
    public const string TeamKey = "team";
    private const string TerritoryKey = "territory";
    private const string KarmaKey = "karma";
    private const string BagDotKey = "bagDot";
    private const string LingshiKey = "lingshi";
    private const string DrawCurrencyKey = "drawCurrency";
    private const string LingbaoKey = "lingbao";
    private const string ChallengeKey = "challengeCurrency";
    private const string FirstTopUpKey = "firstTopUp";
    private const string IntroKey = "intro";
    private const string OpeningKey = "roundsOpening";
    private const string SpareKey = "spare";
    /// <summary>The save revision, raised at every save; login compares it with the cloud copy.</summary>
    public const string SaveCountKey = "saveCount";
    private const string ProgressKey = "progress";
    private const string ChestsKey = "claimedChests";
    private const string RegionsKey = "claimedRegions";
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
    public static JsonObject Build(SaveRoot root) => SaveTable.ParseObject(Write(root));

    /// <summary>The text of <see cref="Build"/>, written straight from the root.</summary>
    public static string Write(SaveRoot root) => Encoding.UTF8.GetString(WriteUtf8(root));

    /// <summary>
    /// The ASCII bytes of <see cref="Write"/>: what a save signs and stores. They stay valid until the
    /// next document is written on this thread.
    /// </summary>
    // A save runs a few times a session, too seldom for the runtime to optimise it on its own.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ReadOnlySpan<byte> WriteUtf8(SaveRoot root)
    {
        SaveDocumentWriter doc = SaveDocumentWriter.Start();
        doc.List(GearKey, root.gearPieces, WriteGear);
        doc.List(EquipmentKey, EquipmentInventory.Instance.items, WriteGear);
        doc.List(MapsKey, root.mapRecords, static (w, r) => r.ToHashtable().WriteTo(w));
        doc.List(SectsKey, root.encounterOutcomes, static (w, o) => o.ToHashtable().WriteTo(w));
        doc.List(BagKey, root.bagItems, static (w, item) => w.WriteStringValue(item.ToText()));
        doc.List(StoredKey, root.storedItems, static (w, item) => w.WriteStringValue(item.ToText()));
        if (root.pendingDrops.Count > 0)
        {
            doc.Texts(DropsKey, root.pendingDrops);
        }

        if (root.shopBought.Count > 0)
        {
            doc.Texts(ShopKey, root.shopBought);
        }

        if (root.grantedOrders.Count > 0)
        {
            doc.Texts(GrantedOrdersKey, root.grantedOrders);
        }

        doc.Numbers(PacksKey, root.dailyPacksBought);
        doc.Numbers(GiftsKey, root.milestoneGifts);
        doc.Text(DrawStateKey, root.drawState);
        doc.Number(DrawCountKey, root.drawCount);
        doc.Number(RestocksKey, root.shopRestocks);
        doc.Number(RenamesKey, root.renameCount);
        doc.Record(TeamKey, root.team.ToHashtable());
        doc.Record(TerritoryKey, root.territory.ToHashtable());
        doc.Number(KarmaKey, root.karma);
        doc.Number(BagDotKey, BagDot.forced ? 1 : 0);
        doc.Number(LingshiKey, root.lingshi);
        doc.Number(DrawCurrencyKey, root.drawCurrency);
        doc.Number(LingbaoKey, root.lingbao);
        doc.Number(ChallengeKey, root.challengeCurrency);
        doc.Number(FirstTopUpKey, root.firstTopUpDone);
        doc.Number(IntroKey, root.introSeen);
        doc.Number(OpeningKey, root.openingShown);
        doc.Number(SpareKey, root.spareValue);
        doc.Number(SaveCountKey, root.saveCount);
        doc.Text(SignatureKey, SaveSignature.Placeholder);
        doc.Number(ProgressKey, root.progress);
        doc.Text(ChestsKey, root.claimedChests);
        doc.Text(RegionsKey, root.claimedRegions);
        doc.Number(TreasureSlotsKey, root.treasureSlotCount);
        doc.Number(SeedKey, root.seed);
        doc.Number(LevelUpKey, root.levelUpNotice);
        doc.Number(ClockKey, root.clockTime);
        doc.Number(ServerTimeKey, root.lastServerTime);
        doc.Number(RestockTimeKey, root.shopRestockTime);
        doc.Number(GiftTimeKey, root.dailyGiftTime);
        doc.Number(PackTimeKey, root.dailyPackTime);
        doc.Number(GearCapacityKey, root.gearCapacity);
        doc.Number(EquipmentBonusKey, root.equipmentCapacityBonus);
        doc.Number(StorageCapacityKey, root.storageCapacity);
        if (root.hero is not null)
        {
            doc.TextTable(HeroKey, root.hero.ToTable());
        }

        return doc.FinishUtf8();
    }

    /// <summary>
    /// Reads a plain document into the fresh root. A text that does not parse or whose signature
    /// does not match for this user and server is refused and nothing of it is read. In a genuine
    /// document a member or record that cannot be read is skipped and logged, and the rest loads.
    /// </summary>
    public static SaveLoadOutcome Read(string? text, SaveRoot root, string userId, string serverId)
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

        // Region rewards once shared the chests' digits: an older save keeps every digit claimed.
        root.claimedRegions = reader.Text(RegionsKey, root.claimedChests);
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
        root.openingShown = reader.Int(OpeningKey, root.openingShown);
        BagDot.forced = reader.Int(BagDotKey, 0) == 1;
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
        root.grantedOrders = reader.List<string>(GrantedOrdersKey) ?? root.grantedOrders;
        root.dailyPacksBought = reader.Array(PacksKey, root.dailyPacksBought.Length) ?? root.dailyPacksBought;
        root.milestoneGifts = reader.Array(GiftsKey, root.milestoneGifts.Length) ?? root.milestoneGifts;

        // The document holds the whole equipment list: what an earlier load put there goes.
        EquipmentInventory.Instance.items.Clear();
        reader.Records(EquipmentKey, node =>
            EquipmentInventory.Instance.items.Add((EquipmentItem)GearItem.ReadTable(new EquipmentItem(), SaveDocumentReader.TextTable(node))!));
        reader.Records(MapsKey, node => root.mapRecords.Add(MapRecord.FromHashtable(SaveDocumentReader.Object(node))!));
        reader.Records(SectsKey, node => root.encounterOutcomes.Add(EncounterOutcome.FromHashtable(SaveDocumentReader.Object(node))!));
        reader.Records(BagKey, node => root.bagItems.Add(ItemStack.Parse(SaveDocumentReader.String(node))));
        reader.Records(StoredKey, node => root.storedItems.Add(ItemStack.Parse(SaveDocumentReader.String(node))));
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

    /// <summary>
    /// The plain document signed over to another user (the same progress under a new account); none for
    /// a text that is not one document or carries no signature to replace.
    /// </summary>
    public static string? SignedFor(string? text, string userId, string serverId)
    {
        if (ParseDocument(text) is not { } doc || SignatureOf(doc) is not { Length: > 0 } signature)
        {
            return null;
        }

        return SaveSignature.Sign(text!.Replace(signature, SaveSignature.Placeholder, StringComparison.Ordinal), userId, serverId);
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

    // One list of entries serves every piece of a save: the document is written on one thread at a time.
    [ThreadStatic]
    [OutlivesReset("a scratch list each save clears and reuses")]
    private static List<KeyValuePair<string, string>>? gearEntries;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteGear(Utf8JsonWriter writer, GearItem piece)
    {
        List<KeyValuePair<string, string>> entries = gearEntries ??= new(5);
        entries.Clear();
        piece.AddTableEntries(entries);
        SaveDocumentWriter.WriteTextTable(writer, entries);
    }
}
