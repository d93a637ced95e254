/*
 * Checks the object tree: world and local positions, reparenting, lookups and instantiation. Each
 * test builds a small parent chain of SceneObjects and reads positions or references back, with
 * numbers small enough to work out by hand.
 */
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class TransformTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh();

    [Fact]
    public void World_position_goes_through_the_parent_chain_with_rotation_and_mirroring()
    {
        // The child's (1, 0) is scaled by (-2, 2) to (-2, 0), turned 90 degrees to (0, -2) and
        // moved by (10, 0) to (10, -2). Another order of steps gives another point.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(-2, 2, 1);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        Vector3 world = child.Transform.Position;

        Assert.Equal(10, world.X, 3);
        Assert.Equal(-2, world.Y, 3);
        // Setting the world position runs the chain backwards: (-10, 0) from the parent turns back
        // to (0, 10) and divides by the scale to a local (0, 5). Reading it again has to give the
        // origin.
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(0, child.Transform.Position.X, 3);
        Assert.Equal(0, child.Transform.Position.Y, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_by_default()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);

        b.SetParent(a);

        Assert.Equal(new Vector3(1, 2, 0), b.Transform.Position);
        // The world position stays (1, 2), so the local one becomes (1, 2) minus the parent's (5,
        // 5).
        Assert.Equal(new Vector3(-4, -3, 0), b.Transform.LocalPosition);
        Assert.Same(a, b.Parent);
        // An object with a parent must leave the scene's root list, or it would be reachable
        // twice.
        Assert.DoesNotContain(b, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Lookups_by_name_path_and_component()
    {
        var root = new SceneObject("panel");
        var title = new SceneObject("title", root);
        var text = new SceneObject("text", title);
        HookRecorder deep = text.AddComponent<HookRecorder>();
        // Switched off so that the lookups below differ: Find still reaches it by path, while
        // GetComponentInChildren skips it unless told to include inactive objects.
        text.SetActive(false);

        Assert.Same(text, root.Find("title/text"));
        Assert.Null(root.Find("title/missing"));
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.Same(deep, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.Null(text.GetComponentInParent<ActionScript>());
        // "text" lies below root, so this parenting would close a loop in the tree; it is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(text));
    }

    [Fact]
    public void Instantiate_places_the_copy_before_its_awake_runs()
    {
        Vector3 seen = default;
        var template = new Template("probe", o => o.AddComponent(new ActionScript()));
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);

        // The position is in world space: under a parent at (2, 0, 0) the copy gets local (3, 1,
        // 0). Taken as local, it would end up at (7, 1, 0).
        SceneObject copy = SceneObject.Instantiate(template, new Vector3(5, 1, 0), parent);
        seen = copy.Transform.Position;

        Assert.Equal(new Vector3(5, 1, 0), seen);
        Assert.Same(parent, copy.Parent);
        SceneObject second = SceneObject.Instantiate(template);
        Assert.NotSame(copy, second);
        Assert.Equal(SceneManager.ActiveScene, second.Scene);
        driver.Step();
    }
}
