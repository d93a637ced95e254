using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// What the player wins in one battle and what a kill or an opened chest yields. It keeps the loot
/// until the settlement hands it to the save, counts the boss kills the map needs before its
/// victory, and runs the two waits that end a battle: from the hero's defeat to the defeat form and
/// from the last boss's drop to the victory form. Each battle starts with a fresh one.
/// </summary>
public sealed class LootDrops
{
    /// <summary>Game seconds from the hero's defeat to the defeat form.</summary>
    public const float DefeatWait = 3;

    /// <summary>Game seconds from the last boss's drop to the victory form.</summary>
    public const float VictoryWait = 4;

    /// <summary>Game seconds a drop floats over the hero before its banner: two growing, two shrinking.</summary>
    public const float DropShowTime = 4;

    /// <summary>Placed before an item's name in gain messages.</summary>
    public const string GainPrefix = "获得 ";

    /// <summary>The one chest item whose grade follows the chest's grade rather than the roll count.</summary>
    public const string SpecialChestItem = "灵髓";

    private const int RealmSteps = 10;
    private const int MaxItemGrade = 5;
    private const int MaxChestRolls = 4;
    private const int ChestPopupRows = 3;

    private static LootDrops? instance;

    /// <summary>What this battle has won, newest first: item records, gear pieces and equipment pieces.</summary>
    public readonly List<object> pendingLoot = [];

    /// <summary>Boss kills still needed for the victory; the map sets it when it places the hero.</summary>
    public int bossesLeft = 3;

    /// <summary>The gear kinds the last chest could draw from.</summary>
    public readonly List<GearKind> gearKindPool = [];

    /// <summary>Takes an equipment piece out of the bag when the idle map makes room; by default straight from the store.</summary>
    public Action<EquipmentItem> discardEquipment = piece => EquipmentInventory.Instance.items.Remove(piece);

    private bool victoryStarted;

    public static LootDrops GetInstance() => instance ??= new LootDrops();

    /// <summary>Forgets the instance, so the next battle starts with empty loot.</summary>
    public static void ResetInstance() => instance = null;

    /// <summary>True once this battle's victory wait has started; it starts only once.</summary>
    public bool VictoryStarted => victoryStarted;

    /// <summary>The drop of a unit killed on an ordinary battle map.</summary>
    public void RollDeathDrop(UnitData u)
    {
        int realm = u.GetLevel() / RealmSteps;
        int chance = realm * 3 + 30;

        // Every boss counts toward the victory, whether or not it drops anything.
        bool boss = u.kind == UnitKind.Boss;
        if (boss)
        {
            bossesLeft--;
            if (bossesLeft <= 0)
            {
                chance = 100;
            }
        }

        if (string.IsNullOrEmpty(u.lootList) || chance < GameRandom.Range(0, 100))
        {
            StartVictoryIfLastBoss(boss);
            return;
        }

        DropItem(u, chance, boss, victoryAfterShow: true);
    }

    /// <summary>
    /// The drop of a unit of the timed-rounds map: every kill with a loot list drops (no chance roll),
    /// and no kill counts as a boss's, so no drop of this map starts the victory wait.
    /// </summary>
    public void RollRoundMapDrop(UnitData u)
    {
        if (!string.IsNullOrEmpty(u.lootList))
        {
            DropItem(u, 100, boss: false, victoryAfterShow: false);
        }
    }

    /// <summary>
    /// Rolls an item of the unit's loot list and hands it out by its kind: a body part at once, a core
    /// with a quiet tip (sure under a chance above 80, else a coin toss), anything else floating over
    /// the hero first. A boss's part or core may start the victory wait at once; the floating drop may
    /// when its banner shows, if <paramref name="victoryAfterShow"/>.
    /// </summary>
    private void DropItem(UnitData u, int chance, bool boss, bool victoryAfterShow)
    {
        ItemStack item = MakeItem(u);
        switch (item.category)
        {
            case ItemCategory.BuWei:
                BattleController.instance?.ShowItemGain(item);
                AddPendingLoot(item);
                StartVictoryIfLastBoss(boss);
                break;
            case ItemCategory.NeiDan:
                if (chance <= 80 || GameRandom.Range(0, 100) <= 50)
                {
                    AddPendingLoot(item);
                    ShowSmallGain(item);
                }

                StartVictoryIfLastBoss(boss);
                break;
            default:
                AddPendingLoot(item);
                ShowDrop(item, victoryAfterShow);
                break;
        }
    }

    /// <summary>The highest grade of equipment the idle map drops.</summary>
    public const int MaxIdleGearGrade = 6;

    /// <summary>A loot list holding this gives its boss's part drops as items, never as equipment.</summary>
    public const string PartMarker = "部位";

    /// <summary>
    /// The drop of a unit killed on the idle map, from the current territory's drop chances: a boss
    /// drops while the territory's boss drops last, others may drop equipment while its gear drops
    /// last, or an item one time in five. Items go to the bag and equipment to the equipment bag at
    /// once; nothing waits for a settlement.
    /// </summary>
    public IdleDrop RollIdleDrop(UnitData u, TerritoryEntry e, int stageLevel)
    {
        bool boss = u.kind == UnitKind.Boss;
        bool listed = !string.IsNullOrEmpty(u.lootList);
        if (boss)
        {
            if (!listed || e.bossDrops < 1)
            {
                return IdleDrop.None;
            }

            e.bossDrops--;
        }
        else
        {
            if (e.gearDrops > 0 && GameRandom.Range(0, 100) < e.gearDrops * 5)
            {
                int g = e.tier > 1 ? GameRandom.Range(1, 3) : 1;
                IdleDrop gear = PlaceEquipment(g, stageLevel / Math.Max(20 - (2 * e.tier), 2));
                if (gear.Room != 2)
                {
                    e.gearDrops--;
                }

                return gear;
            }

            if (!listed || GameRandom.Range(0, 100) > 20)
            {
                return IdleDrop.None;
            }
        }

        ItemStack item = MakeItem(u);
        bool part = item.category == ItemCategory.BuWei;
        bool asGear = boss && (part ? !u.lootList!.Contains(PartMarker, StringComparison.Ordinal) && GameRandom.Range(0, 100) > 50 : item.category != ItemCategory.NeiDan);
        if (!asGear)
        {
            SaveRoot.Instance.AddBagItem(item, item.amount, true);
            return new IdleDrop(item, null, 0, 0);
        }

        int d = GameRandom.Range(1, Math.Max(u.GetLevel() / (4 * RealmSteps), 2));
        return PlaceEquipment(Math.Min(d, MaxIdleGearGrade), stageLevel / Math.Max(10 - e.tier, 2));
    }

    // A new piece of a random kind: kept when there is room or room was made, decomposed when it is the weakest.
    private IdleDrop PlaceEquipment(int grade, int progress)
    {
        EquipmentItem piece = EquipmentInventory.Create(grade, GameRandom.Range(0, EquipmentKindTable.Count), GameRules.RollGearLevel(grade, progress));
        int room = MakeRoomForEquipment(piece, out int credited);
        if (room != 2)
        {
            EquipmentInventory.Instance.Add(piece);
        }

        return new IdleDrop(null, piece, room, credited);
    }

    /// <summary>
    /// An opened chest's reward: a few items of the map's reward list (at most three rows), some
    /// premium currency and, while the gear list has room, a chance of a gear piece.
    /// </summary>
    public void RollChestReward(int grade, int realm, MapRecord? map, IChestPopup popup)
    {
        int r1 = GameRandom.Range(0, 100);
        int r2 = GameRandom.Range(0, 4);
        int n = Math.Min(grade + (r1 > 90 ? 1 : 0), MaxChestRolls);
        int special = Math.Min(2 * grade - r2 >= 2 ? 2 * grade - r2 : 1, MaxItemGrade);
        string[] names = map?.rewardItems ?? [];
        for (int i = 0; i < n + 2 && names.Length > 0; i++)
        {
            string name = names[GameRandom.Range(0, names.Length)];
            ItemStack item = ItemCatalog.Create(name, name == SpecialChestItem ? special : n);
            ApplyFixedGrade(item);
            popup.AddRewardItem(item, 1);
        }

        while (popup.Items.Count > ChestPopupRows)
        {
            popup.Items.RemoveAt(popup.Items.Count - 1);
        }

        foreach (ItemStack item in popup.Items)
        {
            if (item.category == ItemCategory.Btl)
            {
                BattleController.instance?.OfferBattleItem(item, item.amount);
            }
            else
            {
                AddPendingLoot(item);
            }
        }

        popup.AddRewardStones(2 * n + GameRandom.Range(0, n + 1));

        gearKindPool.Clear();
        if (map?.gearKinds is { } kinds)
        {
            gearKindPool.AddRange(kinds);
        }

        gearKindPool.AddRange(GearItem.rewardKinds);
        SaveRoot root = SaveRoot.Instance;
        int count = root.gearPieces.Count;
        int cap = root.gearCapacity;
        float gearChance = count < cap ? (1.35f - (float)count / cap) * 100 : 0;
        if (gearChance > GameRandom.Range(0, 100))
        {
            GearKind kind = gearKindPool[GameRandom.Range(0, gearKindPool.Count)];
            GearItem gear = root.CreateGear(n, (int)kind, GameRules.RollGearLevel(n, realm));
            popup.AddRewardGear(gear, 1);
            pendingLoot.Insert(0, gear);
        }

        popup.Open();
    }

    /// <summary>An item record joins a pending record of the same key and grade; anything else goes first.</summary>
    public void AddPendingLoot(object entry)
    {
        if (entry is ItemStack item && pendingLoot.Find(e => e is ItemStack w && w.name == item.name && w.level == item.level) is ItemStack same)
        {
            same.amount += item.amount;
            return;
        }

        pendingLoot.Insert(0, entry);
    }

    /// <summary>Hands the loot to the save: items to the bag (battle items stay behind), equipment to its store, gear to the gear list.</summary>
    public void CommitPendingLoot()
    {
        SaveRoot root = SaveRoot.Instance;
        foreach (object entry in pendingLoot)
        {
            switch (entry)
            {
                case ItemStack { category: not ItemCategory.Btl } item:
                    root.AddBagItem(item, item.amount, true);
                    break;
                case EquipmentItem piece:
                    EquipmentInventory.Instance.Add(piece);
                    break;
                case GearItem gear:
                    root.AddGearPiece(gear);
                    break;
            }
        }
    }

    /// <summary>
    /// Makes room in a full equipment bag for <paramref name="piece"/>: 0 when there is room, 1 when
    /// the weakest unworn piece was decomposed for it, 2 when the new piece is itself the weakest
    /// and is decomposed at once (the caller does not keep it). A decomposed piece always pays its yield.
    /// </summary>
    public int MakeRoomForEquipment(EquipmentItem piece) => MakeRoomForEquipment(piece, out _);

    /// <summary>As <see cref="MakeRoomForEquipment(EquipmentItem)"/>, with the yield the decomposed piece paid (0 when none was).</summary>
    public int MakeRoomForEquipment(EquipmentItem piece, out int credited)
    {
        credited = 0;
        EquipmentInventory store = EquipmentInventory.Instance;
        if (store.HasRoom())
        {
            return 0;
        }

        EquipmentItem weakest = piece;
        for (int i = store.items.Count - 1; i >= 0; i--)
        {
            EquipmentItem candidate = store.items[i];
            if (candidate.slotTag is null && candidate.CombatPower() < weakest.CombatPower())
            {
                weakest = candidate;
            }
        }

        credited = DecomposeYields.DecomposeYield(weakest.grade);
        SaveRoot.Instance.AddDrawCurrency(credited);
        if (weakest == piece)
        {
            return 2;
        }

        discardEquipment(weakest);
        return 1;
    }

    /// <summary>The hero has fallen: the defeat form follows after its wait. Each call starts its own wait.</summary>
    public void ScheduleDefeat() => BattleController.instance?.RunRoutine(DefeatDelay());

    /// <summary>Starts the victory wait, once per battle.</summary>
    public void StartVictory()
    {
        if (victoryStarted)
        {
            return;
        }

        victoryStarted = true;
        BattleController.instance?.RunRoutine(VictoryDelay());
    }

    private static IEnumerator DefeatDelay()
    {
        yield return new WaitSeconds(DefeatWait);
        BattleController.instance?.OnBattleOver(false);
        BattleController.instance?.slmtLayout?.OpenDefeat();
    }

    private static IEnumerator VictoryDelay()
    {
        yield return new WaitSeconds(VictoryWait);
        BattleController.instance?.OnBattleOver(true);
        BattleController.instance?.slmtLayout?.OpenVictory();
    }

    private void StartVictoryIfLastBoss(bool boss)
    {
        if (boss && bossesLeft < 1)
        {
            StartVictory();
        }
    }

    // The drop floats over the hero for a while, then its banner shows; only then may the victory wait start.
    private void ShowDrop(ItemStack item, bool checkVictory)
    {
        BattleController? controller = BattleController.instance;
        controller?.ShowDropVisual(item);
        controller?.RunRoutine(FinishDrop(item, checkVictory));
    }

    private IEnumerator FinishDrop(ItemStack item, bool checkVictory)
    {
        yield return new WaitSeconds(DropShowTime);
        BattleController.instance?.ShowToast(GainPrefix + (item.displayName ?? item.name), GameRules.QualityColour(item.level));
        if (checkVictory && bossesLeft < 1)
        {
            StartVictory();
        }
    }

    private static void ShowSmallGain(ItemStack item) =>
        BattleController.instance?.ShowBattleTip(GainPrefix + (item.displayName ?? item.name), TipColour.Normal);

    private static ItemStack MakeItem(UnitData u)
    {
        string[] names = u.lootList!.Split('|');
        int grade = Math.Min(GameRandom.Range(1, u.GetLevel() / (4 * RealmSteps) + 2), MaxItemGrade);
        ItemStack item = ItemCatalog.Create(names[GameRandom.Range(0, names.Length)], grade);
        ApplyFixedGrade(item);
        return item;
    }

    private static void ApplyFixedGrade(ItemStack item)
    {
        if (item.fixedLevel != 0)
        {
            item.level = item.fixedLevel;
        }
    }
}
