using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Data;

/// <summary>
/// Thousands of damaged genuine documents through every reader of outside text. Whatever the damage,
/// no exception leaves a reader, and whatever a reader accepts writes back to itself: loading what
/// it wrote and writing again gives the same text.
/// </summary>
public sealed class SaveReaderFuzzTests : SaveStoreTest
{
    private const int Cases = 3000;

    // Every skipped member is logged; thousands of lines would only slow the run.
    private readonly Action<LogLevel, string, Exception?> sink = Log.Sink;

    public SaveReaderFuzzTests() => Log.Sink = (_, _, _) => { };

    protected override void Dispose(bool disposing)
    {
        Log.Sink = sink;
        base.Dispose(disposing);
    }

    [Fact]
    public void DamagedSaveDocuments_AreRefusedOrReachAFixedPoint()
    {
        string genuine = SaveDocument.Build(SavedRootFixture.Populated()).ToJsonString();
        var mutator = new DocumentMutator(20240611);
        var outcomes = new Dictionary<SaveLoadOutcome, int>();
        for (int n = 0; n < Cases; n++)
        {
            string damaged = mutator.Mutate(genuine);

            // Most damage is signed again, so that it reaches the member readers; the rest is damage
            // to a signed text, which the signature check has to meet first.
            string text = n % 5 == 0 ? mutator.EditCharacters(Sign(genuine)) : Sign(damaged);
            SaveLoadOutcome outcome = Guarded(mutator, () => Load(text));
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            if (outcome is SaveLoadOutcome.Loaded or SaveLoadOutcome.LoadedWithFaults)
            {
                string first = Written();
                Assert.True(SaveLoadOutcome.Loaded == Load(first), $"what was written does not read cleanly after {mutator.Steps}");
                Assert.True(first == Written(), $"no fixed point after {mutator.Steps}");
            }
        }

        // The damage has to reach both sides for the run to mean anything.
        Assert.All([SaveLoadOutcome.Refused, SaveLoadOutcome.Loaded, SaveLoadOutcome.LoadedWithFaults], o => Assert.True(outcomes.GetValueOrDefault(o) > Cases / 20, $"{o}: {outcomes.GetValueOrDefault(o)}"));
    }

    [Fact]
    public void DamagedRecordsOfOtherPlayers_GiveNoDataOrReachAFixedPoint()
    {
        JsonObject genuine = SaveDocument.Build(SavedRootFixture.Populated());
        (string Text, Func<string, string?> Read)[] records =
        [
            (genuine[SaveDocument.HeroKey]!.GetValue<string>(), ReadHero),
            (FirstRecord(genuine, SaveDocument.GearKey), text => ReadGear(new GearItem(), text)),
            (FirstRecord(genuine, SaveDocument.EquipmentKey), text => ReadGear(new EquipmentItem(), text)),
        ];
        var mutator = new DocumentMutator(7);
        int read = 0;
        for (int n = 0; n < Cases; n++)
        {
            (string genuineText, Func<string, string?> reader) = records[n % records.Length];
            string text = mutator.Mutate(genuineText);
            if (Guarded(mutator, () => reader(text)) is { } written)
            {
                read++;
                Assert.True(written == reader(written), $"no fixed point after {mutator.Steps}: {text} -> {written} -> {reader(written)}");
            }
        }

        Assert.InRange(read, Cases / 20, Cases - (Cases / 20));
    }

    [Fact]
    public void DamagedCloudCopies_NeverStopTheLogin()
    {
        string local = settings.GetString(ISaveStore.SaveKey + "s1");
        string genuine = SaveDocument.Build(SavedRootFixture.Populated()).ToJsonString();
        var mutator = new DocumentMutator(99);
        for (int n = 0; n < Cases / 20; n++)
        {
            string cloud = TextCipher.Encrypt(Sign(mutator.Mutate(genuine)), TextCipher.cipherKey)!;
            var profile = new JsonObject { [BodyKeys.UserId] = "u1", [BodyKeys.SaveRevision] = "", [BodyKeys.SaveText] = cloud };

            Guarded(mutator, () =>
            {
                CloudSave.Reconcile(store, profile, "u1", "s1");
                return 0;
            });
            store.WriteSave(local, false);
        }
    }

    private static string Sign(string text) => SaveSignature.Sign(text, "u1", "s1");

    private static SaveLoadOutcome Load(string text)
    {
        SaveRoot.Load(text, out SaveLoadOutcome outcome);
        return outcome;
    }

    private static string Written() => Sign(SaveDocument.Build(SaveRoot.instance!).ToJsonString());

    // Another player's hero as the profile and challenge views read it; none when it gives no data.
    private static string? ReadHero(string text)
    {
        IReadOnlyDictionary<string, string> table;
        try
        {
            table = SaveDocumentReader.TextTable(SaveTable.ParseObject(text));
        }
        catch (FormatException)
        {
            return null;
        }

        return UnitData.TryFromTable(table, true, out UnitData record) ? JsonSerializer.Serialize(record.ToTable()) : null;
    }

    // A gear table read into the fresh piece; none when it is refused.
    private static string? ReadGear(GearItem piece, string text)
    {
        try
        {
            return JsonSerializer.Serialize(GearItem.ReadTable(piece, SaveDocumentReader.TextTable(SaveTable.ParseObject(text)))!.ToTable());
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static string FirstRecord(JsonObject doc, string key) => SaveTable.ParseArray(doc[key]!.GetValue<string>())[0]!.ToJsonString();

    private static T Guarded<T>(DocumentMutator mutator, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"a reader threw after {mutator.Steps}", e);
        }
    }
}
