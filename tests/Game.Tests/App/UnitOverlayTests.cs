/*
 * Checks two overlays in a running combat scene: UnitOverheadBar, which follows a unit and shows
 * its health, and ScreenEdgeTips, which marks a target outside the view. Bar and Pointer assemble
 * the widgets by hand, the tests then change health or positions, and stepping the scene lets the
 * overlays react. EdgeTipTarget's segment and line geometry, which has its own cases, is tested
 * directly without stepping.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Battle;
using Xunit;

namespace Xiuxian.Game.Tests.App;

/// <summary>The health bar over a unit with its trailing bar, and the pointer at the edge of the view.</summary>
public sealed class UnitOverlayTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;

    public UnitOverlayTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1f;
        // With 1000 health the fill amounts can be read directly: 500 is 0.5 and 900 is 0.9.
        hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero, hp: 1000);
        scene.Run(0.1f);
    }

    [Fact]
    public void The_trailing_bar_falls_slowly_after_a_loss_snaps_when_close_and_stays_after_healing()
    {
        UnitOverheadBar bar = Bar(hero, "");
        scene.driver.Step();
        Assert.Equal(1, bar.progress2!.FillAmount);

        hero.record!.SetHp(500);
        scene.driver.Step();
        Assert.Equal(0.5f, bar.progress!.FillAmount, 0.001f);
        scene.Run(10);
        // The trail loses 0.03 a second, so 10 seconds take it from 1 to 0.7, while the front bar
        // dropped to 0.5 in one frame.
        Assert.Equal(1 - (0.03f * 10), bar.progress2.FillAmount, 0.01f);
        // At that rate 16.5 seconds would reach only 0.505; the exact 0.5 below shows the snap
        // over the last small gap.
        scene.Run(6.5f);
        Assert.Equal(0.5f, bar.progress2.FillAmount);

        hero.record.SetHp(900);
        scene.Run(1);
        // Healing lifts only the front bar; the trail stays at 0.5, now hidden behind nothing it
        // has to catch up with.
        Assert.Equal(0.5f, bar.progress2.FillAmount);
        Assert.Equal(0.9f, bar.progress.FillAmount, 0.001f);
    }

    [Fact]
    public void The_bar_follows_its_unit_keeps_a_given_name_and_leaves_when_the_unit_dies()
    {
        UnitOverheadBar named = Bar(hero, "守卫");
        UnitOverheadBar unnamed = Bar(hero, "");
        scene.driver.Step();

        Assert.Equal("守卫", named.textName!.Text);
        // A bar given an empty name takes the unit's own, perhaps with more text around it, hence
        // Contains.
        Assert.Contains(hero.record!.unitName!, unnamed.textName!.Text);
        Vector2 over = hero.GetMountPosition();
        Assert.Equal(new Vector3(over, 0), named.Transform.Position);

        hero.record.SetHp(0);
        scene.driver.Step();
        scene.driver.Step();
        Assert.False(named.Alive());
    }

    /// <summary>
    /// The first two points are the ends of one segment, the last two the ends of the other. In the
    /// last case x - y is 0 along the first segment but runs from 2 to 10 along the second, so they
    /// never meet although their boxes overlap.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool> Segments() => new()
    {
        { new(0, 0), new(10, 10), new(0, 10), new(10, 0), true },
        { new(0, 0), new(10, 0), new(5, 0), new(5, 5), true },      // an end on the other segment
        { new(0, 0), new(4, 4), new(5, 5), new(9, 0), false },     // boxes apart
        { new(0, 0), new(10, 0), new(0, 1), new(10, 1), false },
        { new(0, 0), new(10, 10), new(6, 4), new(10, 0), false },  // boxes overlap, lines do not meet
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segments_cross_when_they_meet_ends_included(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool cross) =>
        Assert.Equal(cross, EdgeTipTarget.SegmentsCross(a, b, c, d));

    [Fact]
    public void Lines_give_their_crossing_point_or_say_they_are_parallel_or_one()
    {
        // Each line is given by two transforms, and Intersect treats it as endless, returning a
        // code and the crossing point.
        EdgeTipTarget Line(float x1, float y1, float x2, float y2) => new(Point(x1, y1), Point(x2, y2));

        Assert.Equal(EdgeTipTarget.Crossing, Line(0, 0, 10, 10).Intersect(Line(0, 10, 10, 0), out Vector2 p));
        Assert.Equal(new Vector2(5, 5), p);
        Assert.Equal(EdgeTipTarget.SameLine, Line(0, 0, 10, 0).Intersect(Line(5, 0, 20, 0), out _));
        // p still holds (5, 5) from the first call, so the zero below shows that parallel lines
        // overwrite it.
        Assert.Equal(EdgeTipTarget.Apart, Line(0, 0, 10, 0).Intersect(Line(0, 1, 10, 1), out p));
        Assert.Equal(Vector2.Zero, p);
    }

    /// <summary>
    /// The view reaches 100 units sideways and 50 up, and the marker sits 10 inside: 90 or 40. The
    /// angle is that of the direction from the target back to the hero, so a target on the right
    /// gives 180 and one above gives -90. (50, 10) is within the view and needs no marker, so its
    /// last two values go unused.
    /// </summary>
    public static TheoryData<Vector3, bool, Vector2, float> Targets() => new()
    {
        // target, marker shown, marker position, arrow angle
        { new(300, 0, 0), true, new(90, 0), 180 },
        { new(-300, 0, 0), true, new(-90, 0), 0 },
        { new(0, 300, 0), true, new(0, 40), -90 },
        { new(50, 10, 0), false, Vector2.Zero, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_pointer_sits_inside_the_edge_the_line_of_sight_crosses_and_turns_towards_the_hero(Vector3 at, bool shown, Vector2 marker, float angle)
    {
        (ScreenEdgeTips tip, SceneObject target) = Pointer(at);
        scene.driver.Step();
        scene.driver.Step();

        Assert.Equal(shown, tip.layout!.ActiveSelf);
        if (shown)
        {
            Assert.Equal(marker.X, tip.Transform.Position.X, 0.01f);
            Assert.Equal(marker.Y, tip.Transform.Position.Y, 0.01f);
            Assert.Equal(angle, tip.trXz!.Rotation, 0.01f);
        }

        Assert.True(target.Alive());
    }

    /// <summary>
    /// The hero is at the origin, so x is the distance; both halves go to the even neighbour, 312
    /// and 314.
    /// </summary>
    [Theory]
    [InlineData(312.5f, "312米")]
    [InlineData(313.5f, "314米")]
    public void The_distance_is_rounded_halves_to_even(float x, string text)
    {
        (ScreenEdgeTips tip, _) = Pointer(new Vector3(x, 0, 0));
        scene.driver.Step();
        scene.driver.Step();

        Assert.Equal(text, tip.distanceLabel!.Text);
    }

    [Fact]
    public void A_pointer_farther_than_its_reach_hides_and_one_kept_after_its_target_goes_only_hides()
    {
        (ScreenEdgeTips tip, SceneObject target) = Pointer(new Vector3(300, 0, 0));
        // The target is exactly 300 away, so the pointer already hides when the distance equals
        // maxDis.
        tip.maxDis = 300;
        // Keeps the pointer alive once its target is destroyed, which the end of the test relies
        // on.
        tip.needDestroy = false;
        scene.driver.Step();
        scene.driver.Step();
        Assert.False(tip.layout!.ActiveSelf);

        tip.maxDis = int.MaxValue;
        scene.driver.Step();
        Assert.True(tip.layout.ActiveSelf);
        target.Destroy();
        scene.driver.Step();
        scene.driver.Step();

        Assert.True(tip.Alive());
        Assert.False(tip.layout.ActiveSelf);
    }

    private static Transform Point(float x, float y)
    {
        var o = new SceneObject("point");
        o.Transform.Position = new Vector3(x, y, 0);
        return o.Transform;
    }

    private static UnitOverheadBar Bar(BattleUnit unit, string name)
    {
        var root = new SceneObject("bar");
        UnitOverheadBar bar = root.AddComponent<UnitOverheadBar>();
        bar.progress = new SceneObject("hp", root).AddComponent<Image>();
        bar.progress2 = new SceneObject("trail", root).AddComponent<Image>();
        bar.progressHD = new SceneObject("shield", root).AddComponent<Image>();
        bar.textName = new SceneObject("name", root).AddComponent<Label>();
        // Set before the first step, because the bar decides from this text whether to use the
        // unit's name.
        bar.textName.Text = name;
        bar.unit = unit;
        return bar;
    }

    [Fact]
    public void Pointers_whose_lines_leave_the_view_at_one_spot_line_up_along_the_edge_each_turned_to_its_target()
    {
        (ScreenEdgeTips first, _) = Pointer(new Vector3(-300, 0, 0));
        (ScreenEdgeTips second, _) = Pointer(new Vector3(-310, 2, 0), first.SceneObject.Parent);
        (ScreenEdgeTips third, _) = Pointer(new Vector3(-305, -1, 0), first.SceneObject.Parent);
        // The lines of sight reach the left edge at heights of about 0, 0.65 and -0.33, so without
        // spreading the three markers would cover one another.
        scene.driver.Step();
        scene.driver.Step();

        ScreenEdgeTips[] tips = [first, second, third];
        Assert.All(tips, tip => Assert.Equal(-90, tip.Transform.Position.X, 1f));
        // Sorted by height, so comparing neighbours is enough to prove that no two markers
        // overlap.
        float[] heights = [.. tips.Select(tip => tip.Transform.Position.Y).Order()];
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second - pair.First >= ScreenEdgeTips.FootprintHeight - 0.01f, $"{pair.First} and {pair.Second} overlap"));

        // Each arrow still turns to its own target: the lifted marker's arrow tilts down to it.
        ScreenEdgeTips highest = tips.MaxBy(tip => tip.Transform.Position.Y)!;
        // Measured from the shifted marker, not from the hero, since the shift changes the
        // direction to the target.
        Vector3 to = ((Marker)highest.self!).Transform.Position - highest.Transform.Position;
        Assert.Equal(MathF.Atan2(-to.Y, -to.X) * 180 / MathF.PI, highest.trXz!.Rotation, 0.01f);
    }

    /// <summary>A pointer from a hero object at the origin, in a view from (-100, -50) to (100, 50); a second one may share the first's layer.</summary>
    private (ScreenEdgeTips Tip, SceneObject Target) Pointer(Vector3 at, SceneObject? sharedLayer = null)
    {
        // Pointers that should make room for each other must share one layer; a fresh layer would
        // also replace the controller's lyInfos.
        SceneObject layer = sharedLayer ?? Layer();
        var heroMark = new SceneObject("hero mark");
        var target = new SceneObject("target");
        target.Transform.Position = at;
        var root = new SceneObject("pointer", layer);
        ScreenEdgeTips tip = root.AddComponent<ScreenEdgeTips>();
        tip.layout = new SceneObject("layout", root);
        tip.trXz = new SceneObject("arrow", root).Transform;
        tip.distanceLabel = new SceneObject("distance", root).AddComponent<Label>();
        tip.textName = new SceneObject("caption", root).AddComponent<Label>();
        tip.fromHero = heroMark;
        tip.self = target.AddComponent<Marker>();
        return (tip, target);
    }

    private SceneObject Layer()
    {
        var layer = new SceneObject("infos");
        scene.controller.lyInfos = layer;
        var corners = new SceneObject(ScreenEdgeTips.CornerPath, layer);
        // The corners run round the rectangle in order, so neighbours in the list are the ends of
        // one edge of the view.
        foreach (Vector2 c in new Vector2[] { new(-100, -50), new(-100, 50), new(100, 50), new(100, -50) })
        {
            new SceneObject("corner", corners).Transform.Position = new Vector3(c, 0);
        }

        return layer;
    }

    /// <summary>
    /// An empty script that gives the target object a component for the pointer's self to refer to.
    /// </summary>
    private sealed class Marker : SceneScript
    {
    }
}
