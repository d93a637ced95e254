/*
 * Takes save documents through the full cycle: SaveDocument turns a root into JSON, SaveSignature
 * signs it for one user and server, TextCipher enciphers it, and LocalSaveStore keeps it in the
 * settings under a key that ends in the server id. Loading runs the steps backwards, and a text
 * that fails one is refused, copied to a backup key and followed by a new game. The tests steer
 * this through static state such as SaveRoot.Store, GameServerClient.serverId and
 * EquipmentInventory.Instance, which must be set before the call that reads it. Settings are
 * checked in memory through settings, or on disk through Reopened.
 */
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Data;

public sealed class SaveDocumentTests : SaveStoreTest
{
    /// <summary>
    /// The server id follows the key name with no separator, so each server has a slot of its own.
    /// </summary>
    private const string SlotKey = ISaveStore.SaveKey + "s1";
    private const string BackupKey = SlotKey + LocalSaveStore.BackupSuffix;

    /// <summary>
    /// Each function spoils the deciphered text, which is then enciphered again; the damage
    /// therefore gets past the cipher and must be caught by the signature check or the parser.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Refusals => new()
    {
        // Edits of the signed text: even one that parses to the same object fails the exact-text check.
        { "currency edited", plain => plain.Replace("\"lingshi\":4321", "\"lingshi\":9999", StringComparison.Ordinal) },
        { "space added", plain => "{ " + plain[1..] },
        { "signature removed", plain => plain.Replace("\"sign\":", "\"gone\":", StringComparison.Ordinal) },
        { "signature emptied", plain => ReplaceSignature(plain, "") },
        { "truncated text", plain => plain[..(plain.Length / 2)] },
        { "not an object", _ => "[1,2,3]" },
        { "garbage", _ => "\u0001\u0002 not json" },
    };

    /// <summary>
    /// These functions give the stored text itself, written without enciphering, so the failure
    /// comes while deciphering. The "other key" row is well-formed cipher text made with a
    /// different key.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnreadableStoredTexts => new()
    {
        { "not Base64", _ => "this is not base64!" },
        { "cut cipher text", stored => stored[..(stored.Length / 2)] },
        { "wrong block", stored => Convert.ToBase64String(new byte[16]) },
        { "other key", _ => TextCipher.Encrypt("{\"sign\":\"x\"}", "another.key.0123")! },
    };

    [Fact]
    public void AFullSaveRootSavesAndLoadsBackEqual()
    {
        SaveRoot root = PopulatedRoot();
        root.Save(false);
        // Built after the save, because Save raises saveCount and the count is part of the
        // document; built earlier, it would be one behind the loaded root.
        string expected = SaveDocument.Build(root).ToJsonString();
        // The equipment and the red point flag live outside the root. Dropping one and clearing
        // the other proves that loading restores them, where leftovers would let the test pass
        // without it.
        EquipmentInventory.DropInstance();
        RedPointHandle.needShowWps = false;

        SaveRoot back = SaveRoot.Store.LoadRoot();

        Assert.NotSame(root, back);
        Assert.Same(back, SaveRoot.instance);
        Assert.Equal(expected, SaveDocument.Build(back).ToJsonString());
        Assert.True(RedPointHandle.needShowWps);
        Assert.Equal((root.hero!.level, root.hero.exp), (back.hero!.level, back.hero.exp));
        Assert.Equal(root.gearPieces.Count, back.gearPieces.Count);
        Assert.Equal(root.gearPieces[0].GetAttr(root.gearPieces[0].attrs[0]), back.gearPieces[0].GetAttr(back.gearPieces[0].attrs[0]));
        Assert.Equal(EquipmentKind.jbzx, EquipmentInventory.Instance.items[0].EquipmentKind);
        Assert.Equal(2, back.team.heroes.Count);
        // A backup key here would mean that the load had found a fault in a genuine save.
        Assert.False(settings.HasKey(BackupKey));

        back.RebuildSlots(true);
        Assert.All(back.weaponSlots, Assert.NotNull);
    }

    public static TheoryData<string, string?> ExtraTexts => new()
    {
        { "no extra text", null },
        { "a plain extra text", "kept" },
        { "one the writer must escape", "灵火+<\"'&>\\/\n\u0001`@" },
    };

    /// <summary>
    /// A save writes, signs and enciphers the document as bytes; what it stores must be the very text
    /// that enciphering the signed System.Text.Json form of the same members gives, character for character.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExtraTexts))]
    public void TheStoredSaveIsTheCipherOfTheSignedSerialisedDocument(string _, string? extra)
    {
        SaveRoot root = PopulatedRoot();
        root.gearPieces[0].extraText = extra;
        EquipmentInventory.Instance.items[0].extraText = extra;

        root.Save(false);

        // Built after the save so that both sides carry the same saveCount. Write must match the
        // serialised form first; signing and enciphering that form must then give the stored text.
        string serialised = SaveDocument.Build(root).ToJsonString();
        Assert.Equal(serialised, SaveDocument.Write(root));
        Assert.Equal(TextCipher.Encrypt(SaveSignature.Sign(serialised, "u1", "s1"), ShippedCipherKey), settings.GetString(SlotKey));
    }

    /// <summary>
    /// The placeholder occurs once, twice, not at all, and after non-ASCII text. In the last row
    /// the two characters of the name take six bytes in UTF-8, so positions counted in characters
    /// and in bytes differ.
    /// </summary>
    public static TheoryData<string> SignedTexts => new()
    {
        { "{\"sign\":\"" + SaveSignature.Placeholder + "\"}" },
        { "{\"a\":\"" + SaveSignature.Placeholder + "\",\"b\":\"" + SaveSignature.Placeholder + "\"}" },
        { "{\"a\":1}" },
        { "{\"name\":\"灵石\",\"sign\":\"" + SaveSignature.Placeholder + "\"}" },
    };

    [Theory]
    [MemberData(nameof(SignedTexts))]
    public void SigningTheBytesOfATextGivesTheBytesOfTheSignedText(string text)
    {
        var signed = new System.Buffers.ArrayBufferWriter<byte>();

        SaveSignature.Sign(Encoding.UTF8.GetBytes(text), "u1", "s1", signed);

        Assert.Equal(SaveSignature.Sign(text, "u1", "s1"), Encoding.UTF8.GetString(signed.WrittenSpan));
        // The byte and string forms of Encrypt must agree too, since a save enciphers bytes while
        // the tests compare with strings.
        Assert.Equal(TextCipher.Encrypt(text, ShippedCipherKey), TextCipher.Encrypt(Encoding.UTF8.GetBytes(text), ShippedCipherKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EverySaveCountsItself_AndAnUploadingSaveReportsTheNewCount(bool upload)
    {
        var account = new FakeAccount { UserId = "u1", ServerId = "s1" };
        DataSeams.account = account;
        SaveRoot root = PopulatedRoot();
        int before = root.saveCount;
        // Set to 1 beforehand so that the 0 read later can come only from the save; the default of
        // 1 in that read makes a missing key fail as well.
        store.SetInt(ISaveStore.UploadedKey, 1);

        root.Save(upload);
        root.Save(upload);

        int level = root.hero!.GetLevel();
        Assert.Equal(before + 2, root.saveCount);
        Assert.Equal(0, store.GetInt(ISaveStore.UploadedKey, 1));
        // With upload, each save reports the hero level and its own count as text, so a count of 1
        // before gives "2" and then "3". Without upload nothing is reported, although the count
        // still rises.
        Assert.Equal(upload ? [(level, $"{before + 1}"), (level, $"{before + 2}")] : [], account.progressReported);
        Assert.Equal(before + 2, store.LoadRoot().saveCount);
    }

    [Fact]
    public void ANewGameGivesTheStarterSetAndSavesIt()
    {
        SaveRoot root = SaveRoot.Store.LoadRoot();
        root.EnsureNewGame();

        Assert.Equal(["wq0", "wq1", "fq0"], root.gearPieces.Select(p => p.slotTag!));
        // The starter pieces fill slots by type: the first piece goes to weapon slot 0 and the
        // third to treasure slot 0.
        Assert.Equal((root.gearPieces[0], root.gearPieces[2]), (root.weaponSlots[0], root.treasureSlots[0]));
        Assert.Equal([3, 2, 1, 2], root.bagItems.Select(w => w.amount));
        Assert.InRange(root.seed, 100, 999);
        Assert.Equal([SaveRoot.FirstPendingDrop], root.pendingDrops);
        Assert.Equal((100, 10, 15), (root.hero!.flatAttrs.maxHp, root.hero.flatAttrs.atk, root.hero.flatAttrs.def));
        Assert.Equal(1, root.saveCount);

        // Reading from disk shows that the new game was written out without a Flush by the caller.
        // The upload mark is read with a default of 1, so 0 means it was really stored.
        StoredSettings disk = Reopened();
        Assert.True(disk.HasKey(SlotKey));
        Assert.Equal(0, disk.GetInt(ISaveStore.UploadedKey + "s1", 1));
        Assert.Equal(root.seed, SaveRoot.Store.LoadRoot().seed);
    }

    [Fact]
    public void ARootThatOwnsGearIsNotSetUpAgain_AndTheStoredSettingsStayAsTheyAre()
    {
        SaveRoot root = PopulatedRoot();
        root.Save(false);
        settings.SetInt("language", 1);
        string before = settings.GetString(SlotKey);

        // Must do nothing, because the root owns gear. Another save would raise saveCount and so
        // change the stored text compared below.
        root.EnsureNewGame();
        // The language value was set directly on the settings, so it is flushed before the disk is
        // read.
        settings.Flush();

        StoredSettings disk = Reopened();
        Assert.Equal((before, 1), (disk.GetString(SlotKey), disk.GetInt("language")));
        Assert.Equal(4321, root.lingshi);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnEditedOrBrokenDocumentIsRefused_KeptAside_AndANewGameFollows(string _, Func<string, string> spoil)
    {
        PopulatedRoot().Save(false);
        // ReadSave gives the deciphered, signed text; passing true to WriteSave enciphers the
        // spoiled text again.
        string plain = store.ReadSave(null)!;
        store.WriteSave(spoil(plain), true);
        AssertRefusedThenNewGame(settings.GetString(SlotKey));
    }

    [Theory]
    [MemberData(nameof(UnreadableStoredTexts))]
    public void AStoredTextThatDoesNotDecipherIsRefused_KeptAside_AndANewGameFollows(string _, Func<string, string> spoil)
    {
        PopulatedRoot().Save(false);
        store.WriteSave(spoil(settings.GetString(SlotKey)), false);
        // The argument is read before the helper runs, which matters because the new game later
        // overwrites the slot.
        AssertRefusedThenNewGame(settings.GetString(SlotKey));
    }

    [Fact]
    public void ADocumentOfAnotherUserIsRefused()
    {
        PopulatedRoot().Save(false);
        // The slot key holds the server id but no user id, so u2 finds the save of u1. It
        // deciphers, and the signature made for u1 is what refuses it.
        GameServerClient.instance = new GameServerClient { userId = "u2" };

        AssertRefusedThenNewGame(settings.GetString(SlotKey));
    }

    [Fact]
    public void ADocumentCopiedFromAnotherServerIsRefused()
    {
        PopulatedRoot().Save(false);
        string fromS1 = settings.GetString(SlotKey);
        GameServerClient.serverId = "s2";
        // The copied text is already enciphered, hence false. It deciphers under s2 as well, but
        // its signature covers s1, and the backup goes under the key of s2.
        store.WriteSave(fromS1, false);

        SaveRoot root = store.LoadRoot();

        Assert.Empty(root.gearPieces);
        Assert.Equal(fromS1, settings.GetString(ISaveStore.SaveKey + "s2" + LocalSaveStore.BackupSuffix));
    }

    [Fact]
    public void ANewGameOnOneServerLeavesTheOtherServersSaveAndThePlayersSettingsAlone()
    {
        PopulatedRoot().Save(false);
        string saveOfS1 = settings.GetString(SlotKey);
        settings.SetInt("language", 1);
        settings.SetString("agreement", "1");
        GameServerClient.serverId = "s2";
        store.WriteSave("broken", false);

        SaveRoot.Store.LoadRoot().EnsureNewGame();

        StoredSettings disk = Reopened();
        Assert.Equal(saveOfS1, disk.GetString(SlotKey));
        Assert.Equal((1, "1"), (disk.GetInt("language"), disk.GetString("agreement")));
        Assert.Equal("broken", disk.GetString(ISaveStore.SaveKey + "s2" + LocalSaveStore.BackupSuffix));

        // The same store follows the server id at each call, so switching back is enough to reach
        // the untouched save of s1.
        GameServerClient.serverId = "s1";
        Assert.Equal(4321, SaveRoot.Store.LoadRoot().lingshi);
    }

    [Fact]
    public void ANewGameClearsEveryValueThisServerKeeps_ByItsExactKey()
    {
        // Gives rankValue1 to rankValue4; the store adds the server id, so the settings hold keys
        // such as rankValue1s2.
        string[] kept = [.. Enumerable.Range(1, 4).Select(k => "rankValue" + k)];
        foreach (string id in new[] { "s1", "s2" })
        {
            GameServerClient.serverId = id;
            foreach (string key in kept)
            {
                store.SetInt(key, 500);
            }

            store.SetInt(ISaveStore.UploadedKey, 1);
        }

        // Keys that only end like one of this server's: another server "xs2" and a global value.
        settings.SetInt("rankValue1xs2", 7);
        settings.SetInt("xrankValue1s2", 8);
        GameServerClient.serverId = "s2";

        SaveRoot.Store.LoadRoot().EnsureNewGame();

        // Only the exact keys of s2 may go. The values of s1 and the two lookalike keys must
        // survive, which a clean-up by key ending alone would not ensure.
        Assert.All(kept, key => Assert.False(settings.HasKey(key + "s2"), key));
        Assert.All(kept, key => Assert.Equal(500, settings.GetInt(key + "s1")));
        Assert.Equal(1, settings.GetInt(ISaveStore.UploadedKey + "s1"));
        Assert.Equal((7, 8), (settings.GetInt("rankValue1xs2"), settings.GetInt("xrankValue1s2")));
    }

    [Fact]
    public void EveryRefusedTextIsKeptOnce()
    {
        store.WriteSave("first", false);
        SaveRoot.Store.LoadRoot().EnsureNewGame();
        store.WriteSave("second", false);
        // No new game follows this load, so "second" stays in the slot. KeepAside then meets a
        // text already kept and must not add a third copy.
        store.LoadRoot();
        store.KeepAside();

        Assert.Equal(("first", "second"), (settings.GetString(BackupKey), settings.GetString(BackupKey + ".2")));
        Assert.False(settings.HasKey(BackupKey + ".3"));
    }

    [Fact]
    public void AnUnreadableRecordOfAGenuineDocumentIsSkipped_TheRestLoads_AndTheTextIsKeptAside()
    {
        SaveRoot root = PopulatedRoot();
        JsonObject doc = SaveDocument.Build(root);
        // List and table members are JSON held inside strings. The first bag record cannot be read
        // and is skipped, the second loads as 4 pieces, and the round that is no number reads as
        // 0. Signing again lets the damage reach the member readers.
        doc["bag"] = "[\"999_1_1\",\"11_1_4\"]";
        doc["team"] = "{\"round\":\"many\"}";
        store.WriteSave(SaveSignature.Sign(doc.ToJsonString(), "u1", "s1"), true);

        SaveRoot back = store.LoadRoot();

        Assert.Equal(("玄铁", 4), (Assert.Single(back.bagItems).name, back.bagItems[0].amount));
        Assert.Equal(0, back.team.roundCount);
        Assert.Equal((4321, root.gearPieces.Count), (back.lingshi, back.gearPieces.Count));
        Assert.Equal(settings.GetString(SlotKey), settings.GetString(BackupKey));
    }

    [Fact]
    public void AListLeftOutBecauseItWasEmptyLoadsEmpty()
    {
        SaveRoot root = PopulatedRoot();
        root.pendingDrops.Clear();
        root.Save(false);

        // An empty list is left out of the document, and its absence must read as empty and not as
        // the one pending drop that a new game gets.
        Assert.DoesNotContain("\"drops\"", store.ReadSave(null));
        Assert.Empty(store.LoadRoot().pendingDrops);
    }

    /// <summary>
    /// With the member present its own "05" is loaded; with it removed, the claimed regions take
    /// over the "0123" of the claimed chests.
    /// </summary>
    [Theory]
    [InlineData(true, "05")]
    [InlineData(false, "0123")]
    public void RegionRewardsKeepTheirOwnDigits_AndASaveFromBeforeThemStartsFromTheClaimedChests(bool written, string expected)
    {
        SaveRoot root = PopulatedRoot();
        JsonObject doc = SaveDocument.Build(root);
        if (!written)
        {
            doc.Remove("claimedRegions");
        }

        store.WriteSave(SaveSignature.Sign(doc.ToJsonString(), "u1", "s1"), true);

        SaveRoot back = store.LoadRoot();

        Assert.Equal(("0123", expected), (back.claimedChests, back.claimedRegions));
    }

    [Fact]
    public void ScalarsWrittenAsTextsReadTheSame()
    {
        JsonObject doc = SaveDocument.Build(PopulatedRoot());
        doc["lingshi"] = "77";
        // Nine billion does not fit in 32 bits, so this also shows that the clock is read as a
        // 64-bit number.
        doc["clock"] = "9000000000";
        store.WriteSave(SaveSignature.Sign(doc.ToJsonString(), "u1", "s1"), true);

        SaveRoot back = store.LoadRoot();

        Assert.Equal((77, 9_000_000_000L), (back.lingshi, back.clockTime));
    }

    /// <summary>
    /// The ids are empty, hold a space or path characters, end in a line break, or run to 33
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a b")]
    [InlineData("../other")]
    [InlineData("s1\n")]
    [InlineData("s0123456789012345678901234567890x")]
    public void AServerIdThatIsNotValidIsNeverGluedIntoAKey(string serverId)
    {
        GameServerClient.serverId = serverId;
        var keysBefore = settings.Keys.ToHashSet();

        SaveRoot root = store.LoadRoot();
        root.EnsureNewGame();

        // No key may be added or removed, yet the new game still exists in memory with its gear.
        Assert.Equal(keysBefore, settings.Keys.ToHashSet());
        Assert.NotEmpty(root.gearPieces);
    }

    [Fact]
    public void NeitherTheSecretsNorTheSaveTextReachTheLog()
    {
        var lines = new StringBuilder();
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, message, _) => lines.AppendLine(message);
        try
        {
            PopulatedRoot().Save(false);
            string stored = settings.GetString(SlotKey);
            // One added space is enough to break the signature check, which sends the load down
            // the path that logs a refusal.
            store.WriteSave(store.ReadSave(null)! + " ", true);
            store.LoadRoot().EnsureNewGame();

            string log = lines.ToString();
            // Proves that the log caught the refusal; with an empty log the checks below would
            // pass without testing anything.
            Assert.Contains("kept under", log);
            Assert.DoesNotContain(ShippedSalt, log);
            Assert.DoesNotContain(ShippedCipherKey, log);
            // The first 24 characters are enough to catch a log line that quotes only the start of
            // the stored text.
            Assert.DoesNotContain(stored[..24], log);
            Assert.DoesNotContain("lingshi", log);
        }
        finally
        {
            // The sink is static, so it is put back even when an assertion fails; otherwise later
            // tests would write into this builder.
            Log.Sink = sink;
        }
    }

    /// <summary>
    /// Expects refusedText as it stood in the slot before the load. The load must give a bare root
    /// with no gear and 2000 lingshi, not the 4321 of the fixture, and back up the text. After the
    /// new game the backup must be on disk, and a second load must return the new seed and the
    /// three starter pieces.
    /// </summary>
    private void AssertRefusedThenNewGame(string refusedText)
    {
        SaveRoot root = store.LoadRoot();

        Assert.Empty(root.gearPieces);
        Assert.Equal(2000, root.lingshi);
        Assert.Equal(refusedText, settings.GetString(BackupKey));

        root.EnsureNewGame();
        Assert.Equal(refusedText, Reopened().GetString(BackupKey));
        Assert.Equal(root.seed, store.LoadRoot().seed);
        Assert.Equal(3, SaveRoot.instance!.gearPieces.Count);
    }

    /// <summary>
    /// Parses the text just to find the signature, then replaces it in the original string, so that
    /// all other characters stay as they were.
    /// </summary>
    private static string ReplaceSignature(string plain, string value)
    {
        JsonObject doc = JsonNode.Parse(plain)!.AsObject();
        string signature = doc["sign"]!.GetValue<string>();
        return plain.Replace(signature, value, StringComparison.Ordinal);
    }

    private static SaveRoot PopulatedRoot() => SavedRootFixture.Populated();
}
