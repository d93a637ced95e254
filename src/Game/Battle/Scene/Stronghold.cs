using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A post to take on the timed-rounds map: a marker whose name is its id, an underscore and its
/// shown name. At start it puts a holder of its side on its spot (the side comes from the team
/// record, so a post taken once stays taken). While it is the foe's and the hero stands in it, it
/// sends guards; when its holder dies it changes sides, says so, keeps the new side in the record
/// and places a holder of the new side. The field panel shows its box while the hero is inside.
/// </summary>
public class Stronghold : SceneScript
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "Stronghold";

    /// <summary>The holders of the two sides.</summary>
    public const string FoeHolderKind = "strongholdTowerStrong", OwnHolderKind = "strongholdTower";

    public const int FoeSide = 0, OwnSide = 1;

    /// <summary>Guards still come while the unit root holds no more than the cap and this many.</summary>
    public const int CapMargin = 10;

    /// <summary>The effect played where a holder falls.</summary>
    public const int FallEffect = 30;

    public static readonly Color TakenColour = Color.FromBytes(78, 164, 255), LostColour = Color.FromBytes(255, 79, 79);

    /// <summary>The holder kinds of the foe's side and the player's.</summary>
    public string foeHolderKind = FoeHolderKind, ownHolderKind = OwnHolderKind;

    public string unitName = UnitSpawner.SpawnerKind;
    public int intervalTmp = 8;
    public int count = 100;
    public float pct = 1;
    public bool hasEm = true;

    public string id = "";
    public string dxName = "";

    /// <summary>0 the foe's, 1 the player's; the set value is the side until the record has one.</summary>
    public int dxType;

    public BattleUnit? holder;
    public bool heroInside;
    public bool guardSpawning;
    public float guardTimer;

    /// <summary>The marker's own picture, hidden once a holder stands on it.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The record of the sides of every post ever taken or lost.</summary>
    private static List<string> Sides => SaveRoot.Instance.team.strongholdSides;

    protected override void Start()
    {
        string[] pieces = SceneObject.Name.Split(KeyedEntries.Separator);
        id = pieces[0];
        dxName = pieces.Length > 1 ? pieces[1] : pieces[0];
        dxType = KeyedEntries.Int(Sides, id, 1, dxType);
        SpawnHolder();
    }

    /// <summary>Puts a holder of the post's side on its spot with the side's values; none when the map cannot make it.</summary>
    public BattleUnit? SpawnHolder()
    {
        holder = null;
        BattleMap? map = BattleController.instance?.map;
        BattleUnit? hero = BattleController.instance?.HeroUnit();
        BattleUnit? unit = map?.SpawnFieldUnit(dxType == OwnSide ? ownHolderKind : foeHolderKind, dxType == OwnSide);
        if (map is null || unit?.record is not { } record)
        {
            return null;
        }

        ModeFieldTemplates.Dress(unit, PostArt.Tower(dxType == OwnSide));
        int level = map.MapLevel;
        if (dxType == OwnSide)
        {
            if (map is TimedRoundsMap rounds && !rounds.jltLst.Contains(unit))
            {
                rounds.jltLst.Add(unit);
            }
        }
        else
        {
            level = Math.Max(level, hero?.record?.level ?? 0);
        }

        record.SetLevel(level);
        unit.SceneObject.SetParent(map.buildTr);
        unit.Transform.Position = Transform.Position;
        sprite?.Enabled = false;
        ApplyValues(record, level);
        holder = unit;
        return unit;
    }

    // The holder's health and defences by its level; a weakened first foe holder raises the factor to 1 after its health.
    private void ApplyValues(UnitData record, int level)
    {
        if (dxType == OwnSide)
        {
            record.SetBaseMaxHp(100 * level + 3000);
            record.SetBaseDef(5 * level + 30);
            record.SetBaseDefF(5 * level + 30);
        }
        else
        {
            record.SetBaseMaxHp((int)(pct * (200 * level + 5000)));
            pct = Math.Max(pct, 1);
            record.SetBaseDef((int)(pct * (10 * level + 50)));
            record.SetBaseDefF((int)(pct * (12 * level + 70)));
        }

        record.SetHp(record.MaxHp());
    }

    protected override void Update()
    {
        if (!hasEm)
        {
            return;
        }

        if (dxType == FoeSide && guardSpawning && count > 0)
        {
            guardTimer += Time.deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
            if (guardTimer > intervalTmp)
            {
                guardTimer = 0;
                SpawnGuard();
            }
        }

        // A holder the map could not make has not died: the post keeps its side until one stands.
        if (holder is not null && holder.IsDead())
        {
            ChangeSides();
        }
    }

    /// <summary>One guard of the post's kind over it; none while the map is crowded.</summary>
    public BattleUnit? SpawnGuard()
    {
        BattleMap? map = BattleController.instance?.map;
        if (map?.unitTr is not { } units || units.ChildCount > BattleMap.UnitCap + CapMargin)
        {
            return null;
        }

        BattleUnit? guard = map.SpawnFieldUnit(unitName);
        if (guard is null)
        {
            return null;
        }

        guard.SceneObject.SetParent(units);
        guard.Transform.Position = Transform.Position + new Vector3(GameRandom.Range(-5, 5), GameRandom.Range(5, 10), 0);
        BattleController.instance?.ShowBattleTip(Utils.FormatHighlighted(Localization.GetText("field.post.guard"), BeastNames.Of(unitName)), TipColour.Normal);
        count--;
        return guard;
    }

    /// <summary>The holder fell: the post goes to the other side, is kept in the record and gets a holder of that side.</summary>
    public void ChangeSides()
    {
        BattleUnit? fallen = holder;
        if (dxType == OwnSide)
        {
            if (BattleController.instance?.map is TimedRoundsMap rounds && fallen is not null)
            {
                rounds.jltLst.Remove(fallen);
            }

            dxType = FoeSide;
            BattleController.instance?.ShowBanner(Localization.GetText("field.post.lost") + dxName, LostColour);
        }
        else
        {
            dxType = OwnSide;
            BattleController.instance?.ShowBanner(Localization.GetText("field.post.taken") + dxName, TakenColour);
        }

        KeyedEntries.Put(Sides, id, dxType);
        if (fallen.Alive() && PrefabsLib.instance?.effects is { Count: > FallEffect } effects)
        {
            fallen!.AttachEffect(effects[FallEffect], 2, Vector3.Zero, false, false, 0, false);
        }

        SpawnHolder();
        if (heroInside)
        {
            BattleController.instance?.buildUI?.ShowStrongholdBox(this, true);
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (FieldContacts.IsHero(other))
        {
            StartRoutine(EnterRoutine());
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!FieldContacts.IsHero(other))
        {
            return;
        }

        StopAllRoutines();

        // Leaving in the frame after entering hides the box the entry showed, too.
        if (heroInside || BattleController.instance?.buildUI?.strongholdShown == this)
        {
            heroInside = false;
            BattleController.instance?.buildUI?.ShowStrongholdBox(this, false);
            guardSpawning = false;
        }
    }

    private IEnumerator EnterRoutine()
    {
        BattleController.instance?.buildUI?.ShowStrongholdBox(this, true);
        yield return null;
        heroInside = true;
        guardSpawning = true;
    }
}
