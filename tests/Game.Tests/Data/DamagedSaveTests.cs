/*
 * Feeds saves with one deliberate defect each through the loader and checks what survives. A test
 * takes a genuine document, lets a lambda turn it into damaged text, usually signs that text for
 * user u1 and server s1, and then loads it through the store or SaveRoot.Load directly. Signing
 * comes after the damage, so the edit itself and not a stale signature is what the loader meets.
 * Loading replaces SaveRoot.instance and touches the shared EquipmentInventory, which later
 * assertions read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

/// <summary>
/// Save documents damaged in ways that once escaped the loader or drifted from one save to the next.
/// Each is either refused whole, or loads with the bad member or record skipped; what loads writes
/// back to itself.
/// </summary>
public sealed class DamagedSaveTests : SaveStoreTest
{
    /// <summary>
    /// Raw looks for this marker in the written JSON, so it must be text that the serializer leaves
    /// unescaped and that occurs nowhere else in the document.
    /// </summary>
    private const string Edit = "@@EDIT@@";
    /// <summary>
    /// Six characters, a backslash and ud800, not a surrogate itself; it turns into half a pair
    /// only when a JSON reader decodes the escape.
    /// </summary>
    private const string HalfSurrogate = "\\ud800";
    /// <summary>
    /// The balance found after a refusal, distinct from the 4321 of the genuine document, so the
    /// balance alone tells which root came back.
    /// </summary>
    private const int NewGameLingshi = 2000;

    /// <summary>
    /// Each row gives a name, the damage, whether the damaged text is then signed, and the expected
    /// outcome. The slice [1..] drops the opening brace so that an extra member can be put in
    /// front. Damage to the top-level object refuses the save, while damage inside a member's own
    /// text costs only that member or record. The row with a broken signature goes unsigned so that
    /// its sign value reaches the loader as written.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, string>, bool, SaveLoadOutcome> Documents => new()
    {
        { "a repeated member, signed", doc => "{\"lingshi\":1," + doc.ToJsonString()[1..], true, SaveLoadOutcome.Refused },
        { "a repeated member, unsigned", doc => "{\"lingshi\":1," + doc.ToJsonString()[1..], false, SaveLoadOutcome.Refused },
        { "a repeated member name written escaped", doc => "{\"\\u006cingshi\":1," + doc.ToJsonString()[1..], true, SaveLoadOutcome.Refused },
        { "a repeated member inside the team record", doc => Raw(doc, "team", Quote("{\"round\":1,\"round\":2}")), true, SaveLoadOutcome.LoadedWithFaults },
        { "a repeated member inside a gear table", doc => Raw(doc, "gear", Quote("[{\"core\":\"0_1_0_0\",\"core\":\"0_1_0_0\",\"attrs\":\"\"}]")), true, SaveLoadOutcome.LoadedWithFaults },
        { "a half surrogate in a text member", doc => Raw(doc, "claimedChests", Quote(HalfSurrogate)), true, SaveLoadOutcome.LoadedWithFaults },
        { "a half surrogate in the signature", doc => Raw(doc, "sign", Quote(HalfSurrogate)), false, SaveLoadOutcome.Refused },
        { "a half surrogate in a member name", doc => "{" + Quote(HalfSurrogate) + ":1," + doc.ToJsonString()[1..], true, SaveLoadOutcome.Refused },
        { "a half surrogate inside a bag text", doc => Raw(doc, "bag", Quote("[\"" + HalfSurrogate + "\"]")), true, SaveLoadOutcome.LoadedWithFaults },
        { "a null among the pending drops", doc => With(doc, "drops", "[null]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a null among the team heroes", doc => With(doc, "team", "{\"heroes\":\"[null]\"}"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a null among a piece's sockets", doc => With(doc, "gear", "[{\"core\":\"0_1_0_0\",\"attrs\":\"\",\"sockets\":\"[null]\"}]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a null among the hero's skills", doc => Hero(doc, UnitData.KnownSkillsKey, "[null]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a null among the hero's cards", doc => Hero(doc, UnitData.CardsKey, "[null]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "no daily packs", doc => With(doc, "dailyPacks", "[]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "four daily packs", doc => With(doc, "dailyPacks", "[1,1,1,1]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "one milestone gift", doc => With(doc, "milestoneGifts", "[1]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a bag item of level -5", doc => With(doc, "bag", "[\"11_-5_1\"]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a bag item of level 9999", doc => With(doc, "bag", "[\"11_9999_1\"]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a bag item of amount -3", doc => With(doc, "stored", "[\"11_1_-3\"]"), true, SaveLoadOutcome.LoadedWithFaults },
        { "a bag item of level 0 and amount 0", doc => With(doc, "bag", "[\"11_0_0\"]"), true, SaveLoadOutcome.Loaded },
    };

    // Documents whose first load once wrote a text that the second load read differently.
    public static TheoryData<string, Func<JsonObject, string>> Drifting => new()
    {
        { "a gear piece whose amounts are all below 1", doc => With(doc, "gear", "[{\"core\":\"1_2_3_0\",\"attrs\":\"\"}]") },
        { "an attribute type listed twice", doc => With(doc, "gear", "[{\"core\":\"1_2_3_0\",\"attrs\":\"11_10,11_10\"}]") },
        { "no territory member", doc => Without(doc, "territory") },
        { "equipment pieces", doc => doc.ToJsonString() },
    };

    /// <summary>
    /// Goes through the store first, to see the balance and the backup, then through SaveRoot.Load
    /// for the outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void ADamagedDocumentIsRefusedOrLoadsWithoutIt_AndNeverThrows(string _, Func<JsonObject, string> damage, bool signed, SaveLoadOutcome expected)
    {
        string text = damage(Genuine());
        string plain = signed ? SaveSignature.Sign(text, "u1", "s1") : text;
        store.WriteSave(plain, true);
        // Read before loading, so the backup is compared with the slot's text as stored rather
        // than with plain.
        string stored = settings.GetString(SlotKey);

        SaveRoot root = store.LoadRoot();

        // A load with faults must still keep 4321, which shows that one bad member does not cost
        // the others.
        Assert.Equal(expected == SaveLoadOutcome.Refused ? NewGameLingshi : 4321, root.lingshi);
        // Compares two booleans: the backup must equal the stored text after a refusal or a faulty
        // load, and must not after a clean one.
        Assert.Equal(expected != SaveLoadOutcome.Loaded, settings.GetString(SlotKey + LocalSaveStore.BackupSuffix) == stored);
        // LoadRoot returns just the root, so the outcome comes from loading the same text again.
        SaveRoot.Load(plain, out SaveLoadOutcome outcome);
        Assert.Equal(expected, outcome);
    }

    /// <summary>
    /// The first cycle may drop or normalise what was damaged, so its output is the baseline, and a
    /// second cycle must reproduce it exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drifting))]
    public void WhatLoadsWritesBackToItself(string _, Func<JsonObject, string> damage)
    {
        string first = Cycle(SaveSignature.Sign(damage(Genuine()), "u1", "s1"));

        Assert.Equal(first, Cycle(first));
    }

    /// <summary>
    /// Equal texts alone would also result if the piece were lost in the first cycle, so this looks
    /// at the piece itself: core 1_2_3_0 must still give kind 1, grade 2, level 3.
    /// </summary>
    [Fact]
    public void AGearPieceWhoseAmountsAreAllBelowOneSurvivesTwoSaves()
    {
        string text = SaveSignature.Sign(With(Genuine(), "gear", "[{\"core\":\"1_2_3_0\",\"attrs\":\"\"}]"), "u1", "s1");

        Cycle(Cycle(text));

        GearItem piece = Assert.Single(SaveRoot.instance!.gearPieces);
        Assert.Equal((1, 2, 3), (piece.kind, piece.grade, piece.level));
    }

    /// <summary>
    /// The inventory is a shared instance that outlives a single load, so a load that only added
    /// pieces would double them.
    /// </summary>
    [Fact]
    public void ReadingADocumentTwiceKeepsOneCopyOfEachEquipmentPiece()
    {
        string text = SaveSignature.Sign(Genuine().ToJsonString(), "u1", "s1");
        // Counted after Genuine() has populated the fixture and before either load.
        int pieces = EquipmentInventory.Instance.items.Count;

        SaveRoot.Load(text);
        SaveRoot.Load(text);

        Assert.Equal(pieces, EquipmentInventory.Instance.items.Count);
    }

    /// <summary>
    /// Uses the same server id as the signatures; the backup lies under this key plus BackupSuffix.
    /// </summary>
    private static string SlotKey => ISaveStore.SaveKey + "s1";

    // A genuine document with currency 4321, before it is signed.
    private static JsonObject Genuine() => SaveDocument.Build(SavedRootFixture.Populated());

    // Loads the signed text and gives the signed text the loaded root writes.
    private static string Cycle(string signed)
    {
        // Leaves the loaded root in SaveRoot.instance, from which the text is rebuilt below and
        // which callers may inspect afterwards.
        SaveRoot.Load(signed, out SaveLoadOutcome outcome);
        Assert.NotEqual(SaveLoadOutcome.Refused, outcome);
        return SaveSignature.Sign(SaveDocument.Build(SaveRoot.instance!).ToJsonString(), "u1", "s1");
    }

    private static string Quote(string rawContent) => "\"" + rawContent.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    // The document with one member's value replaced by raw JSON text (which may be what no writer makes).
    private static string Raw(JsonObject doc, string key, string rawJson)
    {
        doc[key] = Edit;
        return doc.ToJsonString().Replace(Quote(Edit), rawJson, StringComparison.Ordinal);
    }

    // The document with one text member holding the given text.
    private static string With(JsonObject doc, string key, string text)
    {
        // The value is stored as a JSON string, so [null] arrives as text holding a list, not as
        // an array.
        doc[key] = text;
        return doc.ToJsonString();
    }

    private static string Without(JsonObject doc, string key)
    {
        // Removing an absent key does nothing, so a misspelt key would quietly test the undamaged
        // document.
        doc.Remove(key);
        return doc.ToJsonString();
    }

    private static string Hero(JsonObject doc, string key, string text)
    {
        // The hero member is a text holding a JSON object of texts, so it is unpacked, changed in
        // one entry and packed again.
        Dictionary<string, string> hero = JsonSerializer.Deserialize<Dictionary<string, string>>(doc[SaveDocument.HeroKey]!.GetValue<string>())!;
        hero[key] = text;
        return With(doc, SaveDocument.HeroKey, JsonSerializer.Serialize(hero));
    }
}
