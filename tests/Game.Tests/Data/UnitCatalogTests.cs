/*
 * Checks that the unit catalogue turns a name into a fresh unit record with its kind, skills,
 * numbers, loot and sprites. Create is the entry point; it takes plain names, prefixed names that
 * carry another unit's name, and unknown names. Enemy and boss numbers depend on the map level of
 * the running battle, so tests of scaled values call RunBattleAt before Create. Sprites are
 * compared by identity with the lists of the asset registry installed in the constructor.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Data;

public sealed class UnitCatalogTests : GameStateTest
{
    private readonly PrefabsLib lib;

    /// <summary>
    /// Runs before each test case. The registry must be installed before a unit is created, since
    /// the sprite tests expect the very objects held in its lists.
    /// </summary>
    public UnitCatalogTests()
    {
        _ = FrameDriver.Fresh();
        lib = AssetContent.Install(new SceneObject("registry"));
    }

    private static UnitData Create(string name) => UnitCatalog.Instance.Create(name);

    /// <summary>
    /// Puts just enough of a battle in place for the scaling to find a level. It must come before
    /// Create, because the level is read while the unit is being built.
    /// </summary>
    private static void RunBattleAt(int mapLevel) =>
        BattleController.instance = new BattleController { map = new BattleMap { info = new MapRecord { battleLevel = mapLevel } } };

    /// <summary>
    /// Name, kind and equipped skill types in their order. The 37 rows written out here and the 28
    /// added by the loop make 65 names, which the loot test walks through as well.
    /// </summary>
    public static TheoryData<string, UnitKind, Type[]> Rows()
    {
        var rows = new TheoryData<string, UnitKind, Type[]>
        {
            { "enemy01", UnitKind.Animal, [] },
            { "enemy02", UnitKind.Animal, [typeof(BackstabSkill)] },
            { "enemy03", UnitKind.Animal, [typeof(JumpSmashSkill)] },
            { "enemy04", UnitKind.Animal, [] },
            { "enemy05", UnitKind.Animal, [typeof(ExplodeOnSightSkill)] },
            { "enemy06", UnitKind.Animal, [typeof(CrushingBlowSkill)] },
            { "enemy07", UnitKind.Animal, [typeof(SwellingBlastSkill)] },
            { "enemy08", UnitKind.Animal, [] },
            { "enemy09", UnitKind.Animal, [typeof(PhysicalWardSkill)] },
            { "enemy10", UnitKind.Animal, [typeof(MagicCatcherSkill)] },
            { "enemy11", UnitKind.Animal, [typeof(LifeDrainSkill)] },
            { "enemy12", UnitKind.Animal, [typeof(ArmourBreakSkill)] },
            { "enemy13", UnitKind.Animal, [] },
            { "enemy14", UnitKind.Animal, [] },
            { "boss01", UnitKind.Boss, [typeof(StraightShotSkill)] },
            { "boss02", UnitKind.Boss, [typeof(PiercingBackstabSkill), typeof(SpearThrowSkill)] },
            { "boss03", UnitKind.Boss, [typeof(VolleySkill)] },
            { "boss04", UnitKind.Boss, [typeof(DashSkill)] },
            { "boss05", UnitKind.Boss, [] },
            { "boss06", UnitKind.Boss, [] },
            { "boss07", UnitKind.Boss, [typeof(PiercingBlowSkill), typeof(DashStrikeSkill)] },
            { "boss08", UnitKind.Boss, [typeof(FireOrbSkill)] },
            { "boss09", UnitKind.Boss, [typeof(MagicCatcherSkill), typeof(FountainBurstSkill)] },
            { "boss10", UnitKind.Boss, [typeof(GroundSlamSkill), typeof(FireballBarrageSkill)] },
            { "boss11", UnitKind.Boss, [typeof(PulseBuffSkill)] },
            { "boss12", UnitKind.Boss, [typeof(TractionThunderSkill)] },
            { "companion1", UnitKind.Hero, [typeof(CompanionSkill)] },
            { "companion2", UnitKind.Hero, [typeof(CompanionSkill)] },
            { "companion3", UnitKind.Hero, [typeof(CompanionSkill)] },
            { "encounterRival", UnitKind.Hero, [] },
            { "defencePost1", UnitKind.Build, [] },
            { "defencePost2", UnitKind.Build, [] },
            { "strongholdTower", UnitKind.Build, [] },
            { "strongholdTowerStrong", UnitKind.Build, [] },
            { GameRules.LingshiName, UnitKind.Build, [] },
            { "cwsNode", UnitKind.Build, [] },
            { "jlsNode", UnitKind.Build, [] },
        };
        // Four groups of seven variants, bond1a to bond4g, all heroes without skills.
        foreach (int k in new[] { 1, 2, 3, 4 })
        {
            foreach (char variant in "abcdefg")
            {
                rows.Add($"bond{k}{variant}", UnitKind.Hero, []);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryCatalogueName_BuildsItsUnitWithItsSkills(string name, UnitKind kind, Type[] skills)
    {
        UnitData u = Create(name);

        Assert.True(UnitCatalog.IsKnownName(name));
        Assert.Equal((name, kind), (u.unitName, u.kind));
        // Compares types in order, so a swapped pair fails too; boss02 must have its backstab
        // before its spear throw.
        Assert.Equal(skills, u.equippedSkills.Select(s => s.GetType()));
        // A catalogue unit knows just what it has equipped, each skill at level 1 and no skill
        // name twice. The shared hero record is the exception and has its own test.
        Assert.Equal(u.equippedSkills, u.knownSkills);
        Assert.All(u.knownSkills, s => Assert.Equal(1, s.level));
        Assert.Equal(u.knownSkills.Count, u.knownSkills.Select(s => s.name).Distinct().Count());
        Assert.True(u.MaxHp() > 0);
    }

    public static TheoryData<string, int[], int[], int[]> PinnedRows => new()
    {
        // name; reward, max drop grade, toughness (0: the default), shield, shield set after the scaling
        // (1), element bits, crit; resists; scaled set-up. As the unit table gives them.
        { "enemy01", [10, 0, 5, 0, 0, 0, 0], [10, 10, 10, 10, 10], [50, 10, 5, 5, 10, 10, 90] },
        { "enemy08", [80, 0, 0, 0, 0, 256, 0], [20, 20, 50, 60, 20], [500, 35, 25, 25, -15, 35, 130] },
        { "enemy10", [120, 0, 15, 0, 0, 128, 0], [60, 20, 80, 20, 20], [2400, 10, 50, 80, 10, 20, 80] },
        { "enemy12", [50, 0, 15, 0, 0, 0, 0], [80, 100, 80, 40, 40], [1500, 60, 200, 200, 10, 60, 150] },
        { "boss01", [500, 3, 10, 200, 1, 0, 0], [50, 20, 20, 20, 50], [700, 20, 30, 40, 20, 20, 110] },
        { "boss05", [2000, 5, 0, 1400, 0, 32, 0], [80, 50, 30, 50, 50], [3000, 60, 50, 50, -10, 60, 120] },
        { "boss12", [6000, 6, 0, 3000, 0, 64, 45], [70, 100, 70, 50, 50], [5000, 100, 100, 100, -10, 100, 150] },
    };

    /// <summary>
    /// Map level 20 is used because the shield then shows whether it was set before or after the
    /// scaling. At level 0 a shield is multiplied by 1, and both orders would give the same number.
    /// </summary>
    [Theory]
    [MemberData(nameof(PinnedRows))]
    public void EnemyAndBossRows_CarryTheNumbersOfTheUnitTable(string name, int[] row, int[] resists, int[] setup)
    {
        RunBattleAt(20);
        UnitData u = Create(name);

        // The same numbers through the same set-up on a bare record, so a wrong number in the row shows.
        var expected = new UnitData { kind = u.kind };
        // A shield written here goes through the scaling below. The kind was set first because the
        // scaling treats bosses differently from other units.
        if (row[4] == 0)
        {
            expected.SetBaseHdd(row[3]);
        }

        expected.SetupScaled(setup[0], setup[1], setup[2], setup[3], setup[4], setup[5], setup[6], 0);
        // A shield written after the set-up replaces the scaled value and stays as it is: boss01
        // keeps 200 at level 20.
        if (row[4] == 1)
        {
            expected.SetBaseHdd(row[3]);
        }

        Assert.Equal(name.StartsWith("boss", StringComparison.Ordinal) ? UnitKind.Boss : UnitKind.Animal, u.kind);
        // A 0 for drop grade or toughness stands for the default, which is read from a new record
        // so that this test follows a change of it. enemy01 has 0 and 5, so it takes the default
        // drop grade and a toughness of 5.
        Assert.Equal(
            (row[0], row[1] == 0 ? new UnitData().maxDropGrade : row[1], row[2] == 0 ? new UnitData().toughnessMax : row[2], row[5]),
            (u.killReward, u.maxDropGrade, u.toughnessMax, u.elementBits));
        Assert.Equal(resists, new[] { u.huoDef, u.leiDef, u.shuiDef, u.xueDef, u.anDef });
        // Crit from the row is added to what the set-up gives, as with boss12 and its 45. Move
        // speed is left out of the comparison, because the set-up draws an animal's pace at random
        // and two records need not agree.
        Assert.Equal(
            (expected.MaxHp(), expected.Atk(), expected.Def(), expected.DefF(), expected.BaseAtkSpeed(), expected.Hdd(), expected.Crt() + row[6]),
            (u.MaxHp(), u.Atk(), u.Def(), u.DefF(), u.BaseAtkSpeed(), u.Hdd(), u.Crt()));
    }

    [Fact]
    public void TheHerosBaseRecord_KnowsTheSharedPool()
    {
        UnitData hero = Create(UnitCatalog.HeroName);

        // The hero's record knows the learnable skills of the perk catalogue but starts with none
        // equipped, and it has no display name.
        Assert.Equal(RunPerkCatalog.Instance.GetLearnableSkills(), hero.knownSkills);
        Assert.Empty(hero.equippedSkills);
        Assert.Null(hero.displayName);
        Assert.Same(GameResources.LoadSprite(GameResources.HeroImagePath), hero.image);
    }

    [Fact]
    public void EveryLootList_NamesItemsOfTheCatalogue()
    {
        // Units without loot have a null list, which OfType drops before the texts are split at
        // "|".
        IEnumerable<string> loot = Rows().Select(row => Create((string)row[0]).lootList).OfType<string>().SelectMany(l => l.Split('|'));

        Assert.All(loot, name => Assert.Contains(name, ItemCatalog.itemNames));
    }

    /// <summary>
    /// An unknown name does not fail: it gives a hero with default numbers that carries the name
    /// twice. IsKnownName is therefore the way to tell a real row from this fallback.
    /// </summary>
    [Fact]
    public void ANameWithoutARow_IsADefaultHeroCarryingTheName()
    {
        UnitData u = Create("nobody");

        Assert.Equal(("nobody", "nobody", UnitKind.Hero, 100, 10), (u.unitName, u.displayName, u.kind, u.baseMaxHp, u.killReward));
        Assert.False(UnitCatalog.IsKnownName("nobody"));
    }

    /// <summary>
    /// The part after the last underscore picks the unit, so enemy02 gives an animal and boss01 a
    /// boss. A duel unit takes the fixed duel name and no display name, while a mirror keeps its
    /// whole name in both. Plain "duel" has no unit behind it and falls back to the default hero.
    /// </summary>
    [Theory]
    [InlineData("duel_enemy02", UnitCatalog.DuelUnitName, null, UnitKind.Animal)]
    [InlineData("mirror_someone_boss01", "mirror_someone_boss01", "mirror_someone_boss01", UnitKind.Boss)]
    [InlineData("duel", "duel", "duel", UnitKind.Hero)]
    public void PrefixedNames_BuildTheUnitTheyCarry(string name, string unitName, string? displayName, UnitKind kind)
    {
        UnitData u = Create(name);

        Assert.Equal((unitName, displayName, kind), (u.unitName, u.displayName, u.kind));
    }

    /// <summary>
    /// The row's health argument is 50. The set-up doubles it at level 0 to 100 and multiplies it
    /// by 3.6 at level 20 to 180.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 10)]
    [InlineData(20, 180, 16)]
    public void Enemy01_ScalesWithTheMap(int mapLevel, int maxHp, int atk)
    {
        RunBattleAt(mapLevel);

        UnitData u = Create("enemy01");

        Assert.Equal((mapLevel, maxHp, atk), (u.level, u.MaxHp(), u.AtkBase()));
    }

    [Theory]
    [InlineData("boss01", 0, 200)]
    [InlineData("boss01", 30, 200)] // set after the scaling
    [InlineData("boss04", 0, 1600)]
    [InlineData("boss04", 20, 7040)] // set before it: 3.4 + 1 times
    public void BossShields_AreScaledOnlyWhenSetBeforeTheScaling(string name, int mapLevel, int hdd)
    {
        RunBattleAt(mapLevel);

        Assert.Equal(hdd, Create(name).Hdd());
    }

    [Fact]
    public void CatalogueCrit_SurvivesTheBattleSetUp()
    {
        UnitData u = Create("enemy09");

        // The reset happens after the row's crit was applied, so the crit must be kept where this
        // reset does not wipe it.
        u.ResetBattleState(true);

        Assert.Equal(65, u.Crt());
    }

    [Fact]
    public void Bond2c_TakesItsSpriteAndOutcomeTwo()
    {
        UnitData u = Create("bond2c");
        var expected = new UnitData();
        // The same template is run on a bare record to get the expected numbers, so a change to
        // the template does not break this test. The 20 passed here is also the level expected on
        // the unit.
        EncounterEffects.Create(EncounterEffects.sectIds[1]).ApplyTemplate(expected, 0, 20, 4);

        Assert.Same(lib.yyImages[4], u.altImage);
        Assert.Equal(
            (expected.baseMaxHp, expected.baseAtk, expected.baseDef, expected.baseCrt, expected.baseCrtS, expected.baseHdd, 20),
            (u.baseMaxHp, u.baseAtk, u.baseDef, u.baseCrt, u.baseCrtS, u.baseHdd, u.level));
        Assert.NotNull(u.lootList);
        // The sprite goes into altImage only; image stays null.
        Assert.Null(u.image);
    }

    [Fact]
    public void Bond1a_IsAFixedLevelTenMember()
    {
        UnitData u = Create("bond1a");

        // Unlike bond2c, this unit is compared with written numbers, so changing its row means
        // changing them here too.
        Assert.Equal((10, 90, 10, 10, 30, 45, 10, 140, 80), (u.level, u.baseMaxHp, u.baseAtk, u.baseDef, u.baseDefF, u.baseAtkSpeed, u.baseExtra, u.baseMoveSpeed, u.baseHdd));
        Assert.Same(lib.yyImages[8], u.altImage);
    }

    [Theory]
    [InlineData("bond1e", 10)]
    [InlineData("bond3g", 15)]
    [InlineData("bond4d", 1)]
    public void BondVariants_PickTheirSprites(string name, int sprite)
    {
        UnitData u = Create(name);

        Assert.Same(lib.yyImages[sprite], u.altImage);
        // Variants a to d carry loot and e to g do not, decided by the last letter: bond4d has a
        // list, bond1e and bond3g have none.
        Assert.Equal(name[^1] <= 'd', u.lootList is not null);
    }

    /// <summary>
    /// The index does not follow the number in the name: enemy03 uses entry 4 and boss11 entry 14.
    /// The tower takes its picture from the boss list, and companions and the rival fill altImage
    /// instead of image.
    /// </summary>
    [Fact]
    public void Sprites_ComeFromTheirRegistryLists()
    {
        Assert.Same(lib.unitImages[4], Create("enemy03").image);
        Assert.Same(lib.bossImages[14], Create("boss11").image);
        Assert.Same(lib.bossImages[11], Create("strongholdTower").image);
        Assert.Same(lib.unitImages[16], Create("companion2").altImage);
        Assert.Same(lib.yyImages[16], Create("encounterRival").altImage);
    }

    /// <summary>
    /// The two questions are not opposites. Of the kinds listed, Build alone counts as a building,
    /// yet Rock, Iron, Other and Tactical answer yes to both.
    /// </summary>
    [Theory]
    [InlineData(UnitKind.Animal, true, false)]
    [InlineData(UnitKind.Hero, true, false)]
    [InlineData(UnitKind.Boss, true, false)]
    [InlineData(UnitKind.Guard, true, false)]
    [InlineData(UnitKind.Build, false, true)]
    [InlineData(UnitKind.Rock, true, true)]
    [InlineData(UnitKind.Iron, true, true)]
    [InlineData(UnitKind.Other, true, true)]
    [InlineData(UnitKind.Tactical, true, true)]
    public void KindQuestions(UnitKind kind, bool notBuilding, bool structure)
    {
        var u = new UnitData { kind = kind };

        Assert.Equal((notBuilding, structure), (UnitCatalog.Instance.IsNotBuilding(u), UnitCatalog.Instance.IsStructure(u)));
    }

    /// <summary>
    /// Callers change the records they get, so a shared one would leak damage or levels from one
    /// unit to another.
    /// </summary>
    [Fact]
    public void EachCreate_GivesANewRecord() => Assert.NotSame(Create("boss02"), Create("boss02"));
}
