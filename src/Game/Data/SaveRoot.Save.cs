using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>The save root's lifecycle: the new-game set-up, writing the document and reading it back.</summary>
public partial class SaveRoot
{
    /// <summary>The loot drop every new game starts with: stage 0, the separator, drop marker 1.</summary>
    public const string FirstPendingDrop = "0_1";

    private static readonly (string Name, int Amount)[] starterItems =
    [
        (ItemCatalog.HealItem, 2),
        (ItemCatalog.GaugeItem, 1),
        (ItemCatalog.ShieldItem, 2),
        (ItemCatalog.HasteItem, 3),
    ];

    private static ISaveStore? store;

    /// <summary>Where the document is kept; by default the stored settings the game opened at start-up.</summary>
    public static ISaveStore Store
    {
        get => store ??= new LocalSaveStore(StoredSettings.Shared
            ?? throw new InvalidOperationException("the stored settings are not open, so the game cannot be saved"));
        set => store = value;
    }

    /// <summary>Goes back to the default store (tests).</summary>
    internal static void ResetStore() => store = null;

    /// <summary>Replaces the live root by one read from a plain document; see <see cref="Load(string?, out SaveLoadOutcome)"/>.</summary>
    public static SaveRoot Load(string? text) => Load(text, out _);

    /// <summary>
    /// Installs a new root read from the plain document, or left at the defaults when there is none or
    /// when it is refused (another user or server, an edited, truncated or garbled text). Never throws
    /// on what the text holds.
    /// </summary>
    public static SaveRoot Load(string? text, out SaveLoadOutcome outcome)
    {
        var root = new SaveRoot();
        instance = root;
        outcome = SaveDocument.Read(text, root, DataSeams.account?.UserId ?? "", DataSeams.account?.ServerId ?? "");
        return root;
    }

    /// <summary>Writes the document; with <paramref name="upload"/> also tells the game server.</summary>
    public void Save(bool upload)
    {
        saveCount++;
        Store.SetInt(ISaveStore.UploadedKey, 0);
        Store.SetString(ISaveStore.ClockReachedKey, clockTime.ToString(CultureInfo.InvariantCulture));
        Store.SaveDocument(SaveDocument.WriteUtf8(this));
        if (upload)
        {
            DataSeams.account?.ReportProgress(hero?.GetLevel() ?? 0, saveCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Moves the clock up to where the last save on this computer had it, when this root is an older
    /// copy (the cloud's, after the local save was lost): the stretch between was already granted to
    /// the save that was lost, and time away is granted once. Returns the seconds skipped.
    /// </summary>
    public long CatchUpGrantedClock()
    {
        string reachedText = Store.GetString(ISaveStore.ClockReachedKey, "");
        if (!long.TryParse(reachedText, NumberStyles.None, CultureInfo.InvariantCulture, out long reached) || reached <= clockTime)
        {
            return 0;
        }

        long skipped = reached - clockTime;
        clockTime = reached;
        Log.Info($"the save's clock stood {skipped} s behind the time already granted on this computer; that stretch is not granted again");
        return skipped;
    }

    /// <summary>
    /// The new-game set-up, for a root without gear (no save, or one that could not be used). Whatever
    /// this server's slot holds is kept aside first; only this server's values are cleared, so other
    /// servers' saves and the player's settings stay. A root that owns gear is left alone.
    /// </summary>
    public void EnsureNewGame()
    {
        if (gearPieces.Count > 0)
        {
            return;
        }

        Store.KeepAside();
        Store.ClearServer();
        Log.Info("a new game starts");

        for (int i = 0; i < weaponSlots.Length; i++)
        {
            GearItem weapon = CreateGear(1, (int)GearKind.jian, 1);
            weapon.slotTag = SlotTag(true, i);
            weaponSlots[i] = weapon;
            gearPieces.Add(weapon);
        }

        GearItem treasure = CreateGear(1, (int)GearKind.hulu, 1);
        treasure.slotTag = SlotTag(false, 0);
        treasureSlots[0] = treasure;
        gearPieces.Add(treasure);

        hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        seed = GameRandom.Range(100, 1000);
        foreach ((string name, int amount) in starterItems)
        {
            AddBagItem(ItemCatalog.Create(name, 1), amount);
        }

        hero.flatAttrs.maxHp = 100;
        hero.flatAttrs.atk = 10;
        hero.flatAttrs.def = 15;
        pendingDrops.Add(FirstPendingDrop);
        hero.FillEquippedSkills();
        Save(false);
    }
}
