using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [mpTZ] The challenge map: the hero and the player's party against a copy of another player's hero, its
/// gear and its team, in an arena laid out from the rival's power. The player has 300 seconds; every
/// point of damage dealt to the rival's side counts. The rival's death wins (the time left adds to
/// the score), the hero's death or the end of the time loses (the damage alone); the result panel
/// shows it. Kills grant nothing here.
/// </summary>
public class ChallengeMap : BattleMap
{
    /// <summary>The map object's name, which the challenge panel sends into the battle.</summary>
    public const string MapName = "mpTZ";

    /// <summary>Real seconds of a challenge.</summary>
    public const float TotalSeconds = 300;

    /// <summary>How far above its start the hero drops in, and where both heroes stand over their ground's first point.</summary>
    public const float DropHeight = 10;
    public static readonly Vector2 StandOffset = new(1.5f, 1.5f);

    /// <summary>The bars over the rival's units are this size.</summary>
    public const float BarScale = 0.7f;

    /// <summary>The HUD's buttons a duel has no use for: the item pick, the level-up offers and the realm hint.</summary>
    public static readonly string[] HiddenButtons = ["btnPk", "btnAAA", "btnJj"];

    public const string OpponentTitleKey = "battle.duel.opponent";
    public const string MessageKey = "battle.duel.message";

    // What the challenge panel leaves for the next battle; the duel clears it when it goes, so a
    // later challenge never meets this rival by mistake.
#pragma warning disable CA2211 // The challenge panel fills these before the battle scene loads.
    /// <summary>The rival's hero, or none: a duel without one has no rival.</summary>
    public static UnitData? hero;

    /// <summary>The rival's team, in order.</summary>
    public static readonly List<UnitData> teamers = [];

    /// <summary>The rival's worn weapons and treasures, each with the slot tag it is worn under.</summary>
    public static readonly List<GearItem> bws = [];

    /// <summary>The server's id of the rival, the stored key of its best score and the period the best belongs to.</summary>
    public static string? bossId;
    public static string? saveKey;
    public static string? saveValPre;
#pragma warning restore CA2211

    /// <summary>While set the hero is held still; cleared when control starts.</summary>
    public bool holdAtStart = true;

    /// <summary>The rival's hero unit, once placed.</summary>
    public BattleUnit? emHr;

    /// <summary>The rival's weapon holders and its treasure holder.</summary>
    public SceneObject[] rivalWeapons = [];
    public SceneObject? rivalTreasures;

    /// <summary>The rival's team on the field.</summary>
    public readonly List<BattleUnit> rivalTeam = [];

    /// <summary>The arena's boundary.</summary>
    public ChallengeArenaBounds? tZArea;

    /// <summary>The damage dealt to units off the hero's side.</summary>
    public int ljDmg;

    /// <summary>The result panel.</summary>
    public IChallengeResult? tzLayout;

    public float secondTimer;
    public float totalSeconds = TotalSeconds;
    public float secondsLeft = TotalSeconds;

    /// <summary>The combat power that seeds the arena.</summary>
    public int seedPower;

    /// <summary>The result was shown; nothing more is counted.</summary>
    public bool ended;

    private int shownSeconds = -1;

    public override KillRewardForm RewardForm => KillRewardForm.None;

    /// <summary>Strikes charge the active skill three times as fast here.</summary>
    public override float StrikeCharge => BaseStrikeCharge * 3;

    public override bool ZoomsOnCast => false;

    // The duel is short: the wheel rides half as long.
    public override int WheelRideSeconds(int seconds) => seconds / 2;

    /// <summary>
    /// The arena's seed power: the first teamer's power (only the first counts, however many there
    /// are) and the hero's. The level is laid from half of it, so a rival always gets its own arena.
    /// </summary>
    public static int SeedPower(UnitData rival, IReadOnlyList<UnitData> team) =>
        SeedPower(rival.CombatPower(), team.Count > 0 ? team[0].CombatPower() : 0);

    public static int SeedPower(int rivalPower, int firstTeamerPower) => firstTeamerPower + rivalPower;

    /// <summary>The arena's level seed: half the seed power.</summary>
    public static int ArenaSeed(int seedPower) => seedPower / 2;

    /// <summary>A win's score: the damage times one and the share of the time left.</summary>
    public static int WinScore(float secondsLeft, float totalSeconds, int damage) => (int)((secondsLeft / totalSeconds + 1) * damage);

    /// <summary>Forgets the challenge the panel set: no rival, no team, no gear, no keys.</summary>
    public static void ClearChallenge()
    {
        hero = null;
        teamers.Clear();
        bws.Clear();
        bossId = saveKey = saveValPre = null;
    }

    public void AddDamage(int amount)
    {
        if (!ended)
        {
            ljDmg += amount;
        }
    }

    public override void TallyDamage(int amount) => AddDamage(amount);

    public override void OnBattleDeath(BattleUnit unit)
    {
        if (unit == emHr)
        {
            End(true, WinScore(secondsLeft, totalSeconds, ljDmg));
        }
    }

    public override void OnHeroDown(BattleUnit hero) => End(false, ljDmg);

    /// <summary>No portal and no arrival glow: the hero flies straight in.</summary>
    protected override void Wake()
    {
        BattleController? c = BattleController.instance;
        c?.startEffect?.Destroy();
        c?.startUnit?.Destroy();
        foreach (string name in HiddenButtons)
        {
            SceneManager.FindByName(name)?.SetActive(false);
        }
    }

    protected override void Start()
    {
        info ??= MapTable.Create(SceneObject.Name);
        seedPower = hero is null ? 0 : SeedPower(hero, teamers);
        BuildLevel(LevelPatterns.FirstGroupNumber, LevelChunks.AllThemes, ArenaSeed(seedPower));
        BattleController.instance?.canControl = false;
        _zy = null;
        RegisterPlaces();
        SetUpStart();
        if (Hero is { } player)
        {
            player.Transform.Position += new Vector3(0, DropHeight, 0);
        }

        DropIn(OnControlStart);
        if (SaveRoot.instance is { } save)
        {
            foreach (UnitData member in save.team.heroes)
            {
                SpawnTeamMember(member);
            }
        }

        tZArea?.SetUpArea();
    }

    public override void SetUpStart() => SetUpDuel();

    /// <summary>The hero over the second ground's first point, the rival over the last ground's, armed and with its team.</summary>
    public void SetUpDuel()
    {
        if (Hero is { } player && GroundStart(Math.Min(1, staticSps.Count - 1)) is { } start)
        {
            player.Transform.Position = new Vector3(start + StandOffset, 0);
        }

        if (hero is not { } rival || unitTr is null || GroundStart(staticSps.Count - 1) is not { } end)
        {
            Log.Warning("the duel has no rival to fight");
            return;
        }

        unitAtlas ??= SharedUnitAtlas;
        emHr = BattleUnitBuilder.Spawn(rival, new Vector3(end + StandOffset, 0), BattleSideRegistry.RegistryInstance().SideOne(), unitAtlas, UnitPalette.Foe, "rival");
        emHr.SceneObject.SetParent(unitTr);
        BattleUnitBuilder.AddMounts(emHr);
        AttachUnitUI(emHr, true, BarScale, Localization.GetText(OpponentTitleKey));
        HumanAI.Attach<HeroAI>(emHr, AIType.Track);
        EquipOpponent(emHr);
        foreach (UnitData entry in teamers)
        {
            SpawnOpponentTeamer(emHr, entry);
        }
    }

    private Vector2? GroundStart(int index) =>
        index >= 0 && index < staticSps.Count && WorldGroundLine(staticSps[index]) is { Count: > 0 } line ? line[0] : null;

    /// <summary>The rival's worn weapons and treasures, each on the first template of its kind; a piece without one is left out.</summary>
    public void EquipOpponent(BattleUnit rival)
    {
        if (PrefabsLib.instance is not { } lib)
        {
            return;
        }

        rivalTreasures ??= new SceneObject("RivalTreasures", SceneObject);
        if (rivalWeapons.Length == 0)
        {
            rivalWeapons = [new SceneObject("RivalWeapon1", SceneObject), new SceneObject("RivalWeapon2", SceneObject)];
        }

        if (rival.fqMountTr is { } mount)
        {
            rivalTreasures.Transform.Position = mount.Position;
        }

        BattleArmoury.CreateTreasures(rival, rivalTreasures, lib.fqs, Worn(SaveRoot.TreasureTagPrefix, 3));
        BattleArmoury.CreateWeapons(null, rival, rivalWeapons, lib.wps, Worn(SaveRoot.WeaponTagPrefix, rivalWeapons.Length));
    }

    // The rival's pieces worn under the prefix, by slot; pieces under other tags are not used.
    private static GearItem?[] Worn(string prefix, int count)
    {
        var slots = new GearItem?[count];
        foreach (GearItem piece in bws)
        {
            if (piece.slotTag is { Length: 3 } tag && tag.StartsWith(prefix, StringComparison.Ordinal)
                && tag[2] - '0' is int index && index >= 0 && index < count && slots[index] is null)
            {
                slots[index] = piece;
            }
        }

        return slots;
    }

    /// <summary>A member of the rival's team beside the rival, on its side, led by it.</summary>
    public BattleUnit? SpawnOpponentTeamer(BattleUnit rival, UnitData entry)
    {
        if (SpawnPartyMember(entry, rival, UnitPalette.Foe, "rivalParty") is not { } unit)
        {
            return null;
        }

        AttachUnitUI(unit, true, BarScale, entry.displayName);
        rivalTeam.Add(unit);
        return unit;
    }

    // Control starts with the hero free to move, unless the duel is already over.
    private void OnControlStart()
    {
        holdAtStart = false;
        if (ended)
        {
            BattleController.instance?.canControl = false;
        }
    }

    /// <summary>The duel has no stream of enemies: its routine only waits.</summary>
    public override System.Collections.IEnumerator MapRoutine()
    {
        yield return new WaitSeconds(2);
    }

    protected override void Update()
    {
        if (holdAtStart)
        {
            HoldHero();
        }

        if (ended)
        {
            return;
        }

        secondTimer += Time.deltaTime / GameRules.gameSpeed;
        if (secondTimer > 1)
        {
            secondTimer = 0;
            secondsLeft -= 1;
            if (secondsLeft < 1)
            {
                End(false, ljDmg);
                return;
            }
        }

        ShowMessage();
    }

    // The message is written again once a second, when the seconds change: the damage changes with
    // nearly every blow, and a text a frame would be garbage a frame.
    private void ShowMessage()
    {
        int seconds = (int)secondsLeft;
        if (seconds == shownSeconds || BattleController.instance is not { } c)
        {
            return;
        }

        shownSeconds = seconds;
        c.textMsg = string.Format(Localization.GetText(MessageKey), Utils.MinutesSecondsText(seconds), NumberText.Decimal(ljDmg));
    }

    /// <summary>Ends the challenge once: the hero's control goes and the result panel shows the outcome.</summary>
    public void End(bool won, int score)
    {
        if (ended)
        {
            return;
        }

        ended = true;
        BattleController.instance?.canControl = false;
        int level = emHr?.record?.GetLevel() ?? hero?.GetLevel() ?? 0;
        int seconds = (int)(totalSeconds - secondsLeft);
        Log.Info($"the challenge ends: {(won ? "won" : "lost")}, score {score} after {seconds} s");
        tzLayout?.ShowResult(won, level, score, seconds);
    }

    protected override void OnDestroy() => ClearChallenge();
}
