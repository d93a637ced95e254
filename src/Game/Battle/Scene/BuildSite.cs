using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [JZItem] A build site of the timed-rounds map. Its parent's name says what it builds: a prefix, the unit's
/// name, the site's id, the base cost and which stock pays (0 the first, 1 the second, else free).
/// Standing in it opens the building panel; a site is built, upgraded level by level and, for an
/// element site, given another element. What was built stays in the team record and stands again
/// in the next battle. An element site raises the map's spirit stones, a heal site its experience
/// and heals its side's units near it every 5 seconds.
/// </summary>
public class BuildSite : SceneScript
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "JZItem";

    /// <summary>The unit a heal site builds; any other unit makes an element site.</summary>
    public const string HealUnitName = "springArray", ElementUnitName = "spiritArray";

    /// <summary>Each level adds this to the cost of the next upgrade.</summary>
    public const int CostStep = 50;

    public const int ChangeCost = 200;
    public const float UnitDrop = 8, HealSeconds = 5, HealEffectSeconds = 3, HealReachX = 30, HealReachY = 10, HealLift = 5;

    /// <summary>The effects of a build and of a heal pulse in the registry's effect list.</summary>
    public const int BuildEffect = 30, HealEffect = 31;

    /// <summary>The map's bonus each built site adds while it stands.</summary>
    public const float SpiritStoneBonus = 0.25f, ExperienceBonus = 0.2f;

    /// <summary>The element mark children of the built unit's look, one per element code.</summary>
    public static readonly string[] markNames = ["mark0", "mark32", "mark64", "mark128", "mark256"];

    public static readonly Color ShortColour = Color.FromBytes(255, 93, 93);

    public string des = "";
    public int amt;
    public int amtPre;

#pragma warning disable IDE1006 // The field keeps the game's own name.
    public BattleUnit? _btu;
#pragma warning restore IDE1006

    public string siteUnitName = "";
    public Vector3 baseScale = Vector3.One;
    public int costKind;
    public string id = "";
    public int siteLevel;
    public SiteKind siteKind;
    public readonly int[] elementCodes = [0, StateFlags.Huo, StateFlags.Lei, StateFlags.Shui, StateFlags.Xue];
    public float healTimer;
    public IUnitBar? infoBar;

    /// <summary>The site's own picture; a site counts as built exactly while it is hidden.</summary>
    public SpriteRenderer? sprite;

    // The units a heal pulse reaches, gathered before any is healed.
    private readonly List<BattleUnit> healed = [];
    private float bonusGiven;

    private static TeamRecord Team => SaveRoot.Instance.team;

    public bool Built => sprite is { Enabled: false };

    protected override void Start()
    {
        string[] parts = (SceneObject.Parent?.Name ?? "").Split(KeyedEntries.Separator);
        siteUnitName = Part(parts, 1);
        des = Part(parts, 0) + siteUnitName;
        id = Part(parts, 2);
        amtPre = amt = Number(Part(parts, 3));
        costKind = Number(Part(parts, 4));
        siteKind = siteUnitName == HealUnitName ? SiteKind.HealSite : SiteKind.ElementSite;
        if (KeyedEntries.Find(Team.builtItems, id) is { } entry)
        {
            siteLevel = KeyedEntries.Int(Team.builtItems, id, 1, 0);
            amt = amtPre + siteLevel * CostStep;
            int index = entry.Length > 2 ? KeyedEntries.Int(Team.builtItems, id, 2, 0) : 0;
            CreateUnit(siteLevel, index >= 0 && index < elementCodes.Length ? elementCodes[index] : 0);
        }
    }

    /// <summary>The site's unit at the level and element under the structures, 8 units below the site, on the hero's side.</summary>
    public BattleUnit? CreateUnit(int level, int element)
    {
        BattleMap? map = BattleController.instance?.map;
        if (map?.SpawnFieldUnit(siteUnitName, friendly: true) is not { record: { } record } unit)
        {
            return null;
        }

        unit.Transform.Position = Transform.Position - new Vector3(0, UnitDrop, 0);
        ModeFieldTemplates.Dress(unit, siteKind == SiteKind.HealSite ? PostArt.SpringArray() : PostArt.SpiritArray());
        baseScale = unit.sprite?.Transform.LocalScale ?? Vector3.One;
        record.elementBits = element;
        _btu = unit;
        infoBar = map.AttachUnitUI(unit, false, TimedRoundsMap.FriendlyBarScale, null);
        if (siteKind == SiteKind.ElementSite && unit.GetBodyTransform()?.SceneObject is { } body)
        {
            ModeFieldTemplates.AddElementMarks(body, unit.sprite?.Sprite?.WorldSize.Y ?? 8);
            ShowElementMark(element);
        }

        BindBar(level);
        sprite?.Enabled = false;
        ApplyLevel(level);
        if (map is TimedRoundsMap rounds)
        {
            if (siteKind == SiteKind.HealSite)
            {
                bonusGiven = ExperienceBonus;
                rounds.expBeilv += bonusGiven;
            }
            else
            {
                bonusGiven = SpiritStoneBonus;
                rounds.lingshiBeilv += bonusGiven;
            }
        }

        return unit;
    }

    private void ApplyLevel(int level)
    {
        if (_btu?.record is not { } record)
        {
            return;
        }

        record.SetLevel(level);
        record.ApplyBattleBuff(level * 0.3f);
        record.SetHp(record.MaxHp());
    }

    /// <summary>Shows the look's mark of the element code and hides the others; another code hides all.</summary>
    public void ShowElementMark(int code)
    {
        if (_btu?.GetBodyTransform()?.SceneObject is not { } body)
        {
            return;
        }

        for (int i = 0; i < elementCodes.Length; i++)
        {
            body.FindChild(markNames[i])?.SetActive(elementCodes[i] == code);
        }
    }

    /// <summary>Fills the building panel for the site's state: the cost in its stock's colour and the one action it can afford.</summary>
    public void RefreshPanel(int level)
    {
        if (BattleController.instance?.buildUI is not { } ui)
        {
            return;
        }

        bool affordable = costKind switch
        {
            0 => Team.stockC >= amt,
            1 => Team.stockH >= amt,
            _ => true,
        };
        if (ui.costIcon is not null && costKind is 0 or 1)
        {
            ui.costIcon.Color = costKind == 0 ? StockColourC : StockColourH;
        }

        ui.btnJZ?.SceneObject.SetActive(false);
        ui.btnUp?.SceneObject.SetActive(false);
        ui.btnChange?.SceneObject.SetActive(false);
        BindBar(level);
        if (ui.desText is not null)
        {
            string prefix = Localization.GetText(Built ? "field.site.built" : "field.site.unbuilt");
            ui.desText.Text = prefix + Localization.Translate(GameRules.GetUnit(siteUnitName).displayName ?? siteUnitName);
        }

        if (ui.costText is not null)
        {
            ui.costText.Text = StockName + NumberText.Decimal(amt);
            ui.costText.Color = affordable ? Color.White : ShortColour;
        }

        if (affordable)
        {
            (Built ? ui.btnUp : ui.btnJZ)?.SceneObject.SetActive(true);
        }

        if (Built && siteKind == SiteKind.ElementSite)
        {
            ui.btnChange?.SceneObject.SetActive(true);
        }
    }

    /// <summary>The colours of the two stocks' cost pictures.</summary>
    public static readonly Color StockColourC = Color.FromBytes(127, 214, 163), StockColourH = Color.FromBytes(120, 190, 255);

    private string StockName => costKind switch
    {
        0 => Localization.GetText("field.site.stockC"),
        1 => Localization.GetText("field.site.stockH"),
        _ => Localization.GetText("field.site.free"),
    };

    /// <summary>Builds the site at level 0 with no element: the unit grows out of the ground, the stock pays, the record keeps it.</summary>
    public void PlaceBuilding()
    {
        if (Built || CreateUnit(0, 0) is not { } unit)
        {
            return;
        }

        if (unit.sprite is { } look)
        {
            look.Transform.LocalScale = Vector3.Zero;
            look.Transform.ScaleTo(baseScale, 1);
        }

        PlayBuildEffect();
        Pay();
        KeyedEntries.Put(Team.builtItems, id, 0, 0);
        RefreshPanel(0);
    }

    /// <summary>Raises the built site a level; its element stays.</summary>
    public void Upgrade()
    {
        PlayBuildEffect();
        Pay();
        PlayBuildEffect();
        if (KeyedEntries.Find(Team.builtItems, id) is null)
        {
            return;
        }

        int level = KeyedEntries.Int(Team.builtItems, id, 1, 0) + 1;
        KeyedEntries.Put(Team.builtItems, id, level, KeyedEntries.Int(Team.builtItems, id, 2, 0));
        siteLevel = level;
        amt = amtPre + level * CostStep;
        ApplyLevel(level);
        RefreshPanel(level);
    }

    /// <summary>Asks first; then 200 spirit stones give the element site another element than it has.</summary>
    public void ChangeElement() =>
        BattleController.instance?.shell?.Choose(Localization.GetText("field.site.changeAsk"), Localization.GetText("field.chest.cancel"),
            Localization.GetText("field.site.change"), ConfirmChange);

    /// <summary>The change once confirmed: nothing without the spirit stones (a notice says so).</summary>
    public void ConfirmChange()
    {
        if (_btu?.record is not { } record)
        {
            return;
        }

        if (GameRules.TrySpend(GameRules.LingshiName, ChangeCost) != SpendOutcome.Spent)
        {
            BattleController.instance?.shell?.ShowTip(Localization.Translate(GameRules.LingshiName) + Localization.GetText("field.site.short"));
            return;
        }

        int index;
        do
        {
            index = GameRandom.Range(0, elementCodes.Length);
        }
        while (elementCodes[index] == record.elementBits);

        record.elementBits = elementCodes[index];
        ShowElementMark(record.elementBits);
        KeyedEntries.Put(Team.builtItems, id, KeyedEntries.Int(Team.builtItems, id, 1, siteLevel), index);
        BindBar(record.level);
    }

    /// <summary>A heal site's share of the maximum health it heals: 10 % at level 0, 2 % more a level, 20 % at most.</summary>
    public int HealPercent() => siteKind == SiteKind.HealSite ? Math.Min(2 * (_btu?.record?.level ?? 0) + 10, 20) : 0;

    /// <summary>The words of the description button.</summary>
    public string Description()
    {
        if (!Built || _btu?.record is not { } r)
        {
            return Localization.GetText(siteKind switch
            {
                SiteKind.HealSite => "field.site.healAbout",
                SiteKind.ElementSite => "field.site.elementAbout",
                _ => "field.site.about",
            });
        }

        return siteKind == SiteKind.HealSite
            ? Utils.FormatHighlighted(Localization.GetText("field.site.healStats"), NumberText.Decimal(HealPercent()) + "%", r.MaxHp(), r.BattleDef(), r.BattleDefF())
            : Utils.FormatHighlighted(Localization.GetText("field.site.elementStats"), r.MaxHp(), r.BattleAtk(), r.BattleDef(), r.BattleDefF());
    }

    protected override void Update()
    {
        if (_btu is null)
        {
            return;
        }

        if (!_btu.Alive() || _btu.IsDead())
        {
            Fall();
            return;
        }

        if (siteKind != SiteKind.HealSite)
        {
            return;
        }

        healTimer += Time.deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
        if (healTimer > HealSeconds)
        {
            healTimer = 0;
            HealPulse();
        }
    }

    /// <summary>Heals every other unit of the healer's side near a point over it, by the heal share of their maximum health.</summary>
    public void HealPulse()
    {
        if (_btu is not { } healer)
        {
            return;
        }

        Vector3 p = healer.Transform.Position + new Vector3(0, HealLift, 0);
        if (PrefabsLib.instance?.effects is { Count: > HealEffect } effects)
        {
            ExpiringEffect.Show(effects[HealEffect], p, HealEffectSeconds * GameRules.gameSpeed);
        }

        int percent = HealPercent();
        healed.Clear();
        foreach (BattleUnit u in healer.GetPlayer().units)
        {
            Vector3 at = u.Transform.Position;
            if (!ReferenceEquals(u, healer) && u.record is not null && !u.IsDead() && MathF.Abs(at.X - p.X) < HealReachX && MathF.Abs(at.Y - p.Y) < HealReachY)
            {
                healed.Add(u);
            }
        }

        foreach (BattleUnit u in healed)
        {
            u.ChangeHp(u.record!.MaxHp() * percent / 100, null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }

        healed.Clear();
    }

    // The unit fell: the site goes for the rest of the battle (its record stays) and takes back its bonus.
    private void Fall()
    {
        if (BattleController.instance?.map is TimedRoundsMap rounds)
        {
            if (siteKind == SiteKind.HealSite)
            {
                rounds.expBeilv -= bonusGiven;
            }
            else
            {
                rounds.lingshiBeilv -= bonusGiven;
            }
        }

        _btu = null;
        if (BattleController.instance?.buildUI is { } ui && ui.buildSpot == this)
        {
            ui.ShowBuildPanel(this, false, null, null, null);
        }

        SceneObject.Destroy();
    }

    private void PlayBuildEffect()
    {
        if (_btu is { } unit && PrefabsLib.instance?.effects is { Count: > BuildEffect } effects)
        {
            unit.AttachEffect(effects[BuildEffect], 2, Vector3.Zero, true, true, 0, false);
        }
    }

    private void Pay()
    {
        if (costKind == 0)
        {
            Team.AddStockC(-amt);
        }
        else if (costKind == 1)
        {
            Team.AddStockH(-amt);
        }
    }

    // The bar over the unit: a friend's, with its name, its element and its level (one more than the site's).
    private void BindBar(int level) => TimedRoundsMap.SetUpFriendlyBar(infoBar, _btu, level);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!FieldContacts.IsHero(other) || BattleController.instance?.buildUI is not { } ui)
        {
            return;
        }

        RefreshPanel(siteLevel);
        ui.ShowBuildPanel(this, true, PlaceBuilding, Upgrade, ChangeElement);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.IsStatic || !FieldContacts.IsHero(other))
        {
            return;
        }

        BattleController.instance?.buildUI?.ShowBuildPanel(this, false, null, null, null);
    }

    private static string Part(string[] parts, int i) => i < parts.Length ? parts[i] : "";

    private static int Number(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
