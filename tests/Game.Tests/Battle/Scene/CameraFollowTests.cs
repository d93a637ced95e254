/*
 * Drives the battle camera by hand against a combat scene with one hero and an initially empty map
 * object. Tests add named walls to that map, build the follower through a helper that sets it up
 * while inactive, and then call Follow or ComputeBounds directly. Walls have to exist before the
 * follower is built, because its boundaries are worked out once, during the first step. The later
 * tests preset both boundaries and check how the view is clamped.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.Battle.Scene;

/// <summary>The battle camera's follow step and the boundaries it takes from the map's end walls.</summary>
public sealed class CameraFollowTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly Camera2D camera;
    private readonly SceneObject mapObject = new("Map");

    public CameraFollowTests()
    {
        scene = new CombatScene();
        hero = scene.SpawnHero(0);
        scene.controller.mapObject = mapObject;
        camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = 10;
        camera.ScreenSize = new Vector2(1280, 720);
    }

    /// <summary>
    /// Adds the component to an inactive object so that the camera and whatever the callback
    /// presets are in place before activation and the first step, when the boundaries get computed.
    /// </summary>
    private CameraFollow Follower(Action<CameraFollow>? before = null)
    {
        var o = new SceneObject("Follow");
        o.SetActive(false);
        CameraFollow follow = o.AddComponent<CameraFollow>();
        follow.camera = camera;
        before?.Invoke(follow);
        o.SetActive(true);
        scene.driver.Step();
        return follow;
    }

    /// <summary>
    /// Makes the wall a child of the map object, where it is looked up by name. Its x, y and
    /// collider height all feed the expected boundaries.
    /// </summary>
    private void Wall(string name, float x, float y, float height)
    {
        var wall = new SceneObject(name, mapObject);
        wall.Transform.Position = new Vector3(x, y, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2, height);
    }

    /// <summary>
    /// Each call keeps 7/8 of the gap, so 100 shrinks to 87.5 after one frame, about 34.36 after 8
    /// and 1.39 after 32.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(32)]
    public void TowardAStillHero_TheCameraClosesOneEighthOfTheGapAFrame(int frames)
    {
        CameraFollow follow = Follower();
        follow.Transform.Position = new Vector3(hero.Transform.Position.X - 100, hero.Transform.Position.Y, CameraFollow.Depth);
        for (int i = 0; i < frames; i++)
        {
            follow.Follow();
        }

        float gap = hero.Transform.Position.X - follow.Transform.Position.X;
        Assert.Equal(100 * MathF.Pow(0.875f, frames), gap, 2);
    }

    [Fact]
    public void AMapWithoutWalls_HasNoPracticalLimit()
    {
        CameraFollow follow = Follower();
        Assert.Equal(new Vector3(-99999, -99999, 0), follow.minBoundary);
        Assert.Equal(new Vector3(99999, 99999, 0), follow.maxBoundary);
    }

    /// <summary>
    /// The left wall gives the minimum: -100 + 3 = -97 and 10 - 40/2 = -10. The right wall gives
    /// the maximum: 300 - 3 = 297 and 20 + 60/2 = 50.
    /// </summary>
    [Fact]
    public void TheWalls_GiveBoundariesInsetByThree_AndHalfTheirHeightAboveAndBelow()
    {
        Wall(LevelChunks.LeftWallName, -100, 10, 40);
        Wall(LevelChunks.RightWallName, 300, 20, 60);
        CameraFollow follow = Follower();
        Assert.Equal(new Vector3(-97, -10, 0), follow.minBoundary);
        Assert.Equal(new Vector3(297, 50, 0), follow.maxBoundary);
    }

    [Fact]
    public void BoundariesSetBeforeTheStart_AreKept_AndBoundariesOnceComputedAreNotComputedAgain()
    {
        Wall(LevelChunks.LeftWallName, -100, 10, 40);
        CameraFollow follow = Follower(f => f.minBoundary = new Vector3(-5, -5, 0));
        Assert.Equal(new Vector3(-5, -5, 0), follow.minBoundary);
        // Moving the wall makes a second computation visible, since the boundary would then follow
        // it.
        mapObject.FindChild(LevelChunks.LeftWallName)!.Transform.Position = new Vector3(-500, 0, 0);
        follow.ComputeBounds();
        Assert.Equal(new Vector3(-5, -5, 0), follow.minBoundary);
    }

    [Theory]
    [InlineData(-90f, 0f, true)]
    [InlineData(0f, 1000f, false)]
    public void NearAnEdge_TheViewStops_AndInANarrowAreaTheLeftLimitWinsLeftOfIt(float heroX, float rightWall, bool leftWins)
    {
        // Half the view is about 17.78 wide. In the first row the area runs from -100 to -80,
        // narrower than the view, so the camera rests at -100 + 17.78 = -82.22 although the hero
        // is at -90. In the second the hero at 0 is far from both edges and gets centred.
        float halfWidth = 10 * 1280f / 720f;
        CameraFollow follow = Follower(f =>
        {
            f.minBoundary = new Vector3(-100, -1000, 0);
            f.maxBoundary = new Vector3(rightWall == 0 ? -80 : rightWall, 1000, 0);
        });
        // A factor of 1 closes the whole gap in one Follow call, so the result is the clamped goal
        // itself.
        follow.smoothSpeed = 1;
        hero.Transform.Position = new Vector3(heroX, 0, 0);
        follow.Follow();
        float x = follow.Transform.Position.X;
        Assert.Equal(leftWins ? -100 + halfWidth : heroX, x, 2);
    }

    [Theory]
    [InlineData(-101f)]
    [InlineData(101f)]
    [InlineData(-120f)]
    public void AHeroPressedAgainstAWall_StaysInSight_MarginFromTheViewsEdge(float heroX)
    {
        // Clamping to the boundaries alone would leave the camera at about -82.22 for a hero at
        // -120, some 37.78 away and out of view. The hero's margin therefore has to win over the
        // boundary.
        float halfWidth = 10 * 1280f / 720f;
        CameraFollow follow = Follower(f =>
        {
            f.minBoundary = new Vector3(-100, -1000, 0);
            f.maxBoundary = new Vector3(100, 1000, 0);
        });
        follow.smoothSpeed = 1;
        hero.Transform.Position = new Vector3(heroX, 0, 0);
        follow.Follow();
        float offset = MathF.Abs(heroX - follow.Transform.Position.X);
        Assert.InRange(offset, 0, halfWidth * (1 - CameraFollow.HeroMargin) + 0.01f);
    }
}
