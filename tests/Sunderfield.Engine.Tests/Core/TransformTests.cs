/*
 * Checks how scene objects are placed and found through their hierarchy. A test builds a small
 * tree by handing a parent's Transform to the SceneObject constructor, changes a transform or
 * switches an object off, and reads back positions or search results. No frame is stepped, so a
 * change must show as soon as it is written.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_their_parent_and_a_mirrored_parent_mirrors_them()
    {
        using var host = new EngineHost();
        var parent = new SceneObject("Unit");
        var hand = new SceneObject("Hand", parent.Transform);
        parent.Transform.Position = new Vector2(5, 1);
        hand.Transform.LocalPosition = new Vector2(1, 0.5f);
        Assert.Equal(new Vector2(6, 1.5f), hand.Transform.Position);
        // Mirroring the parent flips the hand's offset of 1 to the other side: x goes from 5 + 1 =
        // 6 to 5 - 1 = 4, while y stays.
        parent.Transform.LocalScale = new Vector2(-1, 1);
        Assert.Equal(new Vector2(4, 1.5f), hand.Transform.Position);
        Assert.Equal(-1f, hand.Transform.Facing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_or_drops_the_world_position(bool keep)
    {
        using var host = new EngineHost();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        var child = new SceneObject("C");
        child.Transform.Position = new Vector2(3, 4);
        child.Transform.SetParent(parent.Transform, keep);
        // When the position is dropped, (3, 4) is kept as the local position instead: turned 90
        // degrees it is (-4, 3), and added to (10, 0) it gives (6, 3). The turn goes through
        // rounded sines, hence the comparison to four decimals.
        var expected = keep ? new Vector2(3, 4) : new Vector2(6, 3);
        Assert.Equal(expected.X, child.Transform.Position.X, 4);
        Assert.Equal(expected.Y, child.Transform.Position.Y, 4);
    }

    [Fact]
    public void Children_are_found_by_name_path_and_index_in_order()
    {
        using var host = new EngineHost();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        new SceneObject("B", root.Transform);
        new SceneObject("Deep", a.Transform);
        // Index 1 is B, as children keep the order they were made in and Deep counts under A, not
        // under Root.
        Assert.Equal("B", root.Transform.GetChild(1).SceneObject.Name);
        Assert.Equal("Deep", root.Transform.Find("A/Deep")?.SceneObject.Name);
        Assert.Null(root.Transform.Find("A/Missing"));
        // A is a child of Root, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        using var host = new EngineHost();
        var root = new SceneObject("Root");
        var mid = new SceneObject("Mid", root.Transform);
        var leaf = new SceneObject("Leaf", mid.Transform);
        var cam = leaf.AddComponent<Camera>();
        var rec = root.AddComponent<HookRecorder>();
        Assert.Same(cam, root.GetComponentInChildren<Camera>());
        Assert.Same(rec, leaf.GetComponentInParent<HookRecorder>());
        // Only the middle object is switched off; the leaf below it counts as inactive too, so its
        // camera is found only on request.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Camera>(includeInactive: true));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_live_active_objects()
    {
        using var host = new EngineHost();
        var a = new SceneObject("Enemy") { Tag = "Enemy" };
        var b = new SceneObject("Enemy") { Tag = "Enemy" };
        // Both objects match, and the one made first is returned.
        Assert.Same(a, SceneObject.Find("Enemy"));
        a.SetActive(false);
        Assert.Same(b, SceneObject.FindWithTag("Enemy"));
        var all = new List<SceneObject>();
        SceneObject.FindAllWithTag("Enemy", all);
        Assert.Equal([b], all);
    }
}
