/*
 * Times saving and loading a large, made-up save root, each paired with a plain anchor that does
 * comparable work through System.Text.Json. Measure points the shared store and server client at
 * values of this run, builds the root with LargeRoot, saves it once, then times signing, saving
 * and loading in that order. The order matters, because both loads read what the saves before them
 * left in the temporary folder. Log output is silenced meanwhile, and the folder is deleted at the
 * end.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Bench;

/// <summary>Saving and loading a large save root: hundreds of gear and equipment pieces and bag stacks.</summary>
public sealed class SaveLoadBenchmark : IBenchmark
{
    private const int GearPieces = 400;
    private const int EquipmentPieces = 300;
    private const int BagLevels = 5;

    public string Name => "save";

    public void Run(TextWriter output) => Measure(output);

    /// <summary>Prints the rows and returns the medians of a save and a load, each beside its anchor, and their ratios.</summary>
    public static SaveLoadFigures Measure(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-bench-" + Guid.NewGuid().ToString("N"));
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            GameComposition.Install();

            // Values of this run only: the benchmark measures the work, not the shipped settings.
            SaveSecrets.Configure(Guid.NewGuid().ToString("N"), Guid.NewGuid().ToString("N")[..16]);
            // Has to be in place before LargeRoot, which gets its root from this store; the folder
            // is new under a GUID name, so no earlier save is found there.
            SaveRoot.Store = new LocalSaveStore(StoredSettings.Open(folder));
            GameServerClient.instance = new GameServerClient { userId = "bench" };
            GameServerClient.serverId = "bench";

            SaveRoot root = LargeRoot();
            root.Save(false);
            // Reads back the save just written, so the printed KiB is its length in characters
            // divided by 1024 and rounded down (2047 gives 1); a missing save counts as 0.
            int chars = SaveRoot.Store.ReadSave(null)?.Length ?? 0;
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"large save: {root.gearPieces.Count} gear pieces, {EquipmentInventory.Instance.items.Count} equipment pieces, {root.bagItems.Count} bag stacks, {chars / 1024} KiB of document"));

            Timing.Report(output, "build and sign the document", 30, () => SaveSignature.Sign(SaveDocument.Write(root), "bench", "bench"));
            // Taken once, outside the timing, so the anchor pays for serialising these records but
            // not for gathering them from the root.
            PlainSave plain = PlainSave.From(root);
            string anchorFile = Path.Combine(folder, "anchor.txt");
            (double save, double anchor, double ratio) = PairedTiming.Report(
                output,
                "save (build, sign, encipher, atomic write)",
                "anchor (System.Text.Json of the same records, sign, encipher, atomic write)",
                60,
                () => root.Save(false),
                () => DurableWrite(anchorFile, TextCipher.Encrypt(SaveSignature.Sign(JsonSerializer.Serialize(plain), "bench", "bench"), TextCipher.cipherKey)!));
            (double load, double loadAnchor, double loadRatio) = PairedTiming.Report(
                output,
                "load (decipher, verify, read every record)",
                "load anchor (decipher, System.Text.Json of the same records, verify)",
                30,
                () =>
                {
                    // Drops the inventory kept from the previous pass, so a timed load does not
                    // start with the equipment already in memory.
                    EquipmentInventory.DropInstance();
                    SaveRoot.Store.LoadRoot();
                },
                () => ReadPlain(anchorFile));
            return new SaveLoadFigures(save, anchor, ratio, load, loadAnchor, loadRatio);
        }
        finally
        {
            Log.Sink = sink;
            Directory.Delete(folder, recursive: true);
        }
    }

    // What a durable save of one text does at the least: a temporary file flushed to disk, then renamed over the old one.
    private static void DurableWrite(string path, string text)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            // The flush must come before the rename, or the final name could point at text that a
            // power cut would still lose.
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    // The anchor's load: its file deciphered, read back into the same plain records, its signature checked.
    private static PlainSave ReadPlain(string path)
    {
        string text = TextCipher.AD(File.ReadAllText(path), TextCipher.cipherKey)!;
        PlainSave plain = JsonSerializer.Deserialize<PlainSave>(text)!;
        // Runs after deserialising because the signature to check is itself a member of the
        // record; a mismatch throws, so a broken anchor ends the benchmark instead of yielding a
        // figure.
        return SaveSignature.Verify(text, plain.Sign, "bench", "bench") ? plain : throw new InvalidDataException("the anchor's signature does not hold");
    }

    private static SaveRoot LargeRoot()
    {
        SaveRoot root = SaveRoot.Store.LoadRoot();
        root.EnsureNewGame();
        for (int i = 0; i < GearPieces; i++)
        {
            // The remainders vary the arguments without randomness, so each run asks for the same
            // pieces: i = 399 gives 5, 9 and 99.
            GearItem piece = root.CreateGear(1 + i % 5, i % 13, i % 150);
            if (piece.IsWeapon())
            {
                // The index runs from 22 to 33, so the catalog must hold at least 34 names.
                piece.sockets.Add(ItemCatalog.Create(ItemCatalog.itemNames[22 + i % 12], 1 + i % 5));
            }

            root.AddGearPiece(piece);
        }

        for (int i = 0; i < EquipmentPieces; i++)
        {
            EquipmentInventory.Instance.Add(EquipmentInventory.Create(1 + i % 5, i % 20, i % 100));
        }

        foreach (string name in ItemCatalog.itemNames)
        {
            for (int level = 1; level <= BagLevels; level++)
            {
                root.AddBagItem(ItemCatalog.Create(name, level), level);
            }
        }

        foreach (string name in ItemCatalog.itemNames.Take(30))
        {
            root.StoreItem(ItemCatalog.Create(name, 1), 1);
        }

        foreach (string map in new[] { MapTable.HillsMap, MapTable.ForestMap, MapTable.RiverMap, MapTable.CaveMap, MapTable.PeakMap })
        {
            root.GetMapRecord(map).Change(-1, false);
        }

        EncounterManager.Instance.FindOutcome(EncounterEffects.sectIds[0])?.AddStanding(10);
        root.team.heroEntries = ["0_0_0_20", "1_0_0_30", "2_0_0_40"];
        // Comes after the assignment, so that the heroes are rebuilt from the new entries.
        root.team.RebuildHeroes();
        return root;
    }
}
