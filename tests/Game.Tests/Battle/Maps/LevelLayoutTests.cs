/*
 * Builds levels from chunk templates and checks their ground lines, walls, registered places and
 * spawn points. BuildLevel lays the chunks from a seed, optionally with a fixed pattern of chunk
 * kinds and fixed template choices; RegisterPlaces must follow it before the place lists, bounds
 * or ground-based spawn points can be read. Tests that need a known shape fix both pattern and
 * choices, so only the exits are left to the seed. The last tests fill the unit parent by hand to
 * reach the cap on spawned enemies.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Maps;

/// <summary>The level builder and place registration: repeatable layouts, chunk joins, walls, spawn points and the unit cap.</summary>
public sealed class LevelLayoutTests
{
    /// <summary>
    /// Each call builds in a new scene, so two results can be compared without chunks left over
    /// from the first.
    /// </summary>
    private static List<List<Vector2>> Lay(int group, string set, int seed, string? pattern = null, int[]? choices = null)
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(group, set, seed, pattern, choices);
        return scene.GroundLines();
    }

    public static TheoryData<int, string, string?> SeedCases => new()
    {
        { 3, LevelChunks.Hills, null },
        { 4, LevelChunks.Forest, null },
        { 5, LevelChunks.AllThemes, null },
        { 4, LevelChunks.Snow, "0110" },
    };

    [Theory]
    [MemberData(nameof(SeedCases))]
    public void ASeed_LaysTheSameLevelEveryTime(int group, string set, string? pattern)
    {
        List<List<Vector2>> first = Lay(group, set, 150, pattern);
        List<List<Vector2>> again = Lay(group, set, 150, pattern);
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            // The points are compared exactly, without a tolerance, since the same seed must
            // repeat the same arithmetic.
            Assert.Equal(first[i], again[i]);
        }
    }

    [Fact]
    public void SeedsDiffer_SoDoLevels()
    {
        // Each level is flattened to text because Distinct would compare the lists themselves by
        // reference. Two seeds may agree by chance, so one difference among eight is enough.
        string[] layouts = [.. Enumerable.Range(0, 8).Select(seed => string.Join(";", Lay(5, LevelChunks.AllThemes, seed).SelectMany(l => l)))];
        Assert.True(layouts.Distinct().Count() > 1);
    }

    [Fact]
    public void APatternOfOne_PlacesOneChunkAtTheOrigin()
    {
        List<List<Vector2>> lines = Lay(3, LevelChunks.Hills, 7, "0", [0]);
        Assert.Equal(new Vector2(0, 0), lines[0][0]);
    }

    [Fact]
    public void EachChunkStarts_AtAnExitOfTheOneBefore()
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(3, LevelChunks.Hills, 99, "000", [0, 0, 0]);
        List<List<Vector2>> lines = scene.GroundLines();

        // The plain rise chunk ends at (120, 0); its exits are that end and a point 6 above it.
        Assert.Equal(3, lines.Count);
        for (int i = 1; i < 3; i++)
        {
            // Compares a chunk's first ground point with the last point of the chunk before.
            // Across, they must meet; in height the step is 0 or 6, depending on the exit drawn.
            Vector2 start = lines[i][0], end = lines[i - 1][^1];
            Assert.Equal(end.X, start.X, 3);
            Assert.Contains(start.Y - end.Y, new[] { 0f, 6f });
        }
    }

    [Fact]
    public void FixedChoices_PickTheTemplates_WhileExitsStillDraw()
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(4, LevelChunks.Hills, 5, "0101", [1, 0, 1, 1]);
        // One ground line for each of the four pattern characters, and two more from templates
        // that hold a second line.
        Assert.Equal(4 + 2, scene.GroundLines().Count);
        Assert.Equal(2, scene.map.zeroChunks.Count);
        Assert.Equal(2, scene.map.oneChunks.Count);
    }

    [Fact]
    public void AFolderList_GathersBothFolders()
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(3, LevelChunks.Hills + "," + LevelChunks.Snow, 1);
        // Hills alone supplies two templates of each kind, as the test above shows; the
        // comma-separated list adds the two of Snow, giving four and four.
        Assert.Equal((4, 4), (scene.map.zeroChunks.Count, scene.map.oneChunks.Count));
    }

    [Fact]
    public void Walls_StandOneUnitOutsideTheGround()
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(4, LevelChunks.Cliffs, 42);
        List<List<Vector2>> lines = scene.GroundLines();
        SceneObject left = scene.map.SceneObject.FindChild(LevelChunks.LeftWallName)!, right = scene.map.SceneObject.FindChild(LevelChunks.RightWallName)!;
        Assert.Equal(lines[0][0].X - 1, left.Transform.Position.X, 3);
        // The right edge is read from the last place's own ground, looked up by name under the
        // last child of placeTr.
        List<Vector2> lastTop = BattleMap.WorldGroundLine(scene.map.placeTr!.GetChild(scene.map.placeTr.ChildCount - 1).FindChild(LevelChunks.GroundName)!);
        Assert.Equal(lastTop[^1].X + 1, right.Transform.Position.X, 3);
    }

    [Fact]
    public void Registration_KeepsNestedPlaces_OnTheGroundLayer_SortedAndBoxed()
    {
        var scene = new MapScene<BattleMap>();
        // The middle character of the pattern picks the ledge chunk, so the nested ledge is
        // expected under place 1. Three grounds and one ledge make the four entries in staticSps.
        scene.map.BuildLevel(3, LevelChunks.Hills, 3, "010", [0, 0, 0]);
        scene.map.RegisterPlaces();
        BattleMap map = scene.map;

        // The ledge chunk nests its ledge under its ground place.
        Assert.Equal(3, map.plcInfoList.Count);
        PlaceArea ledge = Assert.Single(map.plcInfoList[1].childAreas);
        Assert.Same(map.plcInfoList[1], ledge.parentArea);
        Assert.Equal(4, map.staticSps.Count);
        Assert.All(map.staticSps, g => Assert.Equal(GameLayers.IndexOf(GameLayers.Ground), g.Layer));
        // Each point is paired with its right-hand neighbour, which proves the ground points run
        // from left to right.
        Assert.All(map.placeMap.Values, a => Assert.True(a.groundPoints.Zip(a.groundPoints.Skip(1)).All(p => p.First.X <= p.Second.X)));
        Assert.Equal(ledge.groundPoints.Min(p => p.Y), ledge.bottomY);
        Assert.Equal(map.placeMap.Values.Max(a => a.topY), map.maxY);
    }

    [Fact]
    public void MinY_CoversEverySectionBuilt()
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(3, LevelChunks.Hills, 1, "000", [1, 1, 1]);
        scene.map.RegisterPlaces();
        float deep = scene.map.minY;
        // The second section is shallower. Its places replace the first ones in plcInfoList, but
        // minY must keep the deeper value, because the drop area is fitted below minY.
        scene.map.BuildLevel(3, LevelChunks.Hills, 1, "000", [0, 0, 0]);
        scene.map.RegisterPlaces();
        Assert.Equal(deep, scene.map.minY);
        Assert.True(scene.map.plcInfoList.All(a => a.bottomY > deep));
    }

    [Fact]
    public void ThreeSpawnPoints_OnlyTheMiddleIsUsed()
    {
        var scene = new MapScene<BattleMap>(spawnPoints: 3);
        for (int i = 0; i < 30; i++)
        {
            // Thirty draws make it very unlikely that a random choice among the three points would
            // go unnoticed.
            Assert.Equal(new Vector2(100, 40), scene.map.RandomSpawnPoint());
        }
    }

    [Fact]
    public void WithoutSpawnPoints_UnitsComeAboveAGroundOtherThanTheFirst()
    {
        var scene = new MapScene<BattleMap>();
        scene.map.BuildLevel(3, LevelChunks.Hills, 8, "000", [0, 0, 0]);
        scene.map.RegisterPlaces();
        // The first ground is where staticSps begins; its spawn point is the one that must not be
        // drawn.
        Vector2 first = scene.map.placeMap[scene.map.staticSps[0]].SpawnPointAbove();
        for (int i = 0; i < 30; i++)
        {
            Assert.NotEqual(first, scene.map.RandomSpawnPoint());
        }
    }

    /// <summary>
    /// The cap is 45 units: with 44 present one more fits, with 45 the spawn returns null and adds
    /// no child, and force goes past the limit.
    /// </summary>
    [Theory]
    [InlineData(44, false, true)]
    [InlineData(45, false, false)]
    [InlineData(45, true, true)]
    public void TheUnitCap_HoldsUnlessForced(int already, bool force, bool created)
    {
        var scene = new MapScene<BattleMap>(spawnPoints: 3);
        for (int i = 0; i < already; i++)
        {
            // Bare objects are enough to fill the map, since the cap counts the children of unitTr
            // and not battle units.
            _ = new SceneObject($"unit{i}", scene.map.unitTr);
        }

        Assert.Equal(created, scene.map.SpawnEnemy("enemy01", force) is not null);
        Assert.Equal(already + (created ? 1 : 0), scene.map.unitTr!.ChildCount);
    }

    /// <summary>
    /// The spawn is forced, so the null comes from the name and not from the cap.
    /// </summary>
    [Fact]
    public void AnUnknownName_SpawnsNothing() => Assert.Null(new MapScene<BattleMap>(spawnPoints: 3).map.SpawnEnemy("no-such-unit", true));
}
