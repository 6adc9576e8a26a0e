/*
 * Plays clip states on one sprite object and checks what they leave on its transform, its renderer
 * and the host's render list. Spawn gives each test the same object with three states: a scale and
 * fade that ends, a bob that loops, and timed sprite swaps. A test then calls Play, advances its
 * own host with Step, and compares against values worked out from the linear curves at the summed
 * step time. Several tests change or remove what a state writes, to see whether the animator puts
 * it back or moves on to a new renderer.
 */
using Sunderfield.Engine.Tests.Core;
using System.Numerics;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Engine.Tests.ClipAnimation;

public class ClipAnimatorTests
{
    private static readonly Sprite Drop = new("blood/drop", 54, 27);
    private static readonly Sprite Pool = new("blood/pool", 216, 54);

    /// <summary>
    /// The object is put together between BeginBuild and EndBuild, so the sprite and all the states
    /// are in place before the tree is finished. The position (1, -0.5) and sorting order 3 are
    /// there to be found unchanged by the first test, because Grow keys neither.
    /// </summary>
    private static (SpriteRenderer Renderer, ClipAnimator Animator) Spawn(EngineHost host)
    {
        host.World.BeginBuild();
        var obj = new SceneObject("Unit_Shadow");
        obj.Transform.LocalPosition = new Vector2(1, -0.5f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Drop;
        renderer.SortingOrder = 3;
        var animator = obj.AddComponent<ClipAnimator>();
        animator.AddState(new ClipState("Grow")
            .Curve(ClipProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 2f))
            .Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.5f, 1f)));
        // A curve replaces the authored value and is not added to it: at 0.25 s into Bob the local
        // y is 0.25, although the object was placed at -0.5.
        animator.AddState(new ClipState("Bob", loop: true)
            .Curve(ClipProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .Curve(ClipProperty.Rotation, AnimationCurve.Linear(0f, 0f, 1f, 90f)));
        // The null key takes the picture away, so from 0.75 s on the renderer has no sprite and
        // the render list stays empty.
        animator.AddState(new ClipState("Bleed").SpriteAt(0f, Drop).SpriteAt(0.5f, Pool).SpriteAt(0.75f, null));
        host.World.EndBuild();
        return (renderer, animator);
    }

    [Fact]
    public void StateDrivesOnlyWhatItKeysAndHoldsItsEndWhenNotLooping()
    {
        using var host = new EngineHost();
        var (renderer, animator) = Spawn(host);
        animator.Play("Grow");
        host.Step(0.25f);
        // Half way through the 0.5 s curves the x scale is 1 and the alpha 0.5. The y scale has no
        // curve and keeps its 1.
        Assert.Equal(new Vector2(1f, 1f), renderer.Transform.LocalScale);
        Assert.Equal(0.5f, renderer.Color.A, 5);
        Assert.Equal(new Vector2(1, -0.5f), renderer.Transform.LocalPosition);
        var drawn = host.RenderList.World.Items[0];
        Assert.Equal((Drop, 3, 0.5f), (drawn.Sprite, drawn.Order, drawn.Color.A));
        // These steps bring the time to 1.25 s, past the end at 0.5 s, so the scale must stay at
        // its last key and not wrap.
        for (int i = 0; i < 4; i++) host.Step(0.25f);
        Assert.Equal(2f, renderer.Transform.LocalScale.X, 5);
        Assert.False(animator.IsPlaying);
    }

    /// <summary>A finished state is not sampled again while its values stand, but whatever else changes one is put back.</summary>
    [Theory]
    [InlineData("scale")]
    [InlineData("alpha")]
    [InlineData("sprite")]
    public void A_finished_state_keeps_imposing_its_end_when_something_else_changes_it(string changed)
    {
        using var host = new EngineHost();
        var (renderer, animator) = Spawn(host);
        animator.Play(changed == "sprite" ? "Bleed" : "Grow");
        // Six steps make 1.5 s, which is beyond the last key of both Grow and Bleed, so the change
        // below meets a finished state.
        for (int i = 0; i < 6; i++) host.Step(0.25f);
        switch (changed)
        {
            case "scale": renderer.Transform.LocalScale = new Vector2(7f, 1f); break;
            case "alpha": renderer.Alpha = 0.1f; break;
            case "sprite": renderer.Sprite = Drop; break;
        }
        // One step is all the animator gets to restore its end values.
        host.Step(0.25f);
        if (changed == "sprite") Assert.Null(renderer.Sprite);
        else
        {
            Assert.Equal(2f, renderer.Transform.LocalScale.X, 5);
            Assert.Equal(1f, renderer.Color.A, 5);
        }
    }

    /// <summary>
    /// Two finished states on one object: one is told of changes by the transform and the picture, the other
    /// compares what it wrote; each puts back what it keys, whoever holds first and whenever its picture goes.
    /// </summary>
    [Theory]
    [InlineData("scale x", false)]
    [InlineData("scale y", false)]
    [InlineData("alpha", false)]
    [InlineData("scale y", true)]
    [InlineData("picture gone", false)]
    public void Two_finished_states_on_one_object_each_keep_their_end(string changed, bool tallFinishesFirst)
    {
        using var host = new EngineHost();
        var (renderer, animator) = Spawn(host);
        var tall = renderer.SceneObject.AddComponent<ClipAnimator>();
        // Tall keys only the y scale and Grow only the x scale and alpha, so both write to the
        // same LocalScale vector. Each must put back its own half without undoing the other's,
        // which gives (2, 3).
        tall.AddState(new ClipState("Tall").Curve(ClipProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.25f, 3f)));
        // Played here, Tall runs beside Grow and ends first, at 0.25 s against 0.5 s. Otherwise it
        // is played after four steps, when Grow has already been holding its end for half a
        // second.
        if (tallFinishesFirst) tall.Play("Tall");
        animator.Play("Grow");
        for (int i = 0; i < 4; i++) host.Step(0.25f);
        if (!tallFinishesFirst) tall.Play("Tall");
        for (int i = 0; i < 4; i++) host.Step(0.25f);
        switch (changed)
        {
            case "scale x": renderer.Transform.LocalScale = new Vector2(7f, 3f); break;
            case "scale y": renderer.Transform.LocalScale = new Vector2(2f, 5f); break;
            case "alpha": renderer.Alpha = 0.1f; break;
            case "picture gone":
                Component.Destroy(renderer);
                // Destroy takes effect at the end of a frame, so this step has to pass before the
                // replacement renderer is added. The scale is then disturbed as well, to show that
                // losing the picture does not stop either animator from holding it.
                host.Step(0.25f);
                renderer.SceneObject.AddComponent<SpriteRenderer>().Alpha = 0.4f;
                renderer.Transform.LocalScale = new Vector2(7f, 5f);
                break;
        }
        host.Step(0.25f);
        Assert.Equal(new Vector2(2f, 3f), renderer.Transform.LocalScale);
        if (changed == "alpha") Assert.Equal(1f, renderer.Color.A, 5);
        // Further steps show that the two animators settle and do not keep overwriting each other.
        for (int i = 0; i < 3; i++) host.Step(0.25f);
        Assert.Equal(new Vector2(2f, 3f), renderer.Transform.LocalScale);
    }

    /// <summary>A fade under way goes on in the picture that replaced a removed one, not in the removed one.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_under_way_moves_to_the_picture_that_replaced_a_removed_one(bool posesOnDemand)
    {
        using var host = new EngineHost { PosesOnDemand = posesOnDemand };
        var (renderer, animator) = Spawn(host);
        animator.Play("Grow");
        host.Step(0.125f);
        Component.Destroy(renderer);
        // The old renderer lives until the end of this frame, so it still receives the sample at
        // 0.25 s, an alpha of 0.5. The new one gets the sample at 0.375 s, which is 0.75, while
        // the old one must stay at 0.5.
        host.Step(0.125f);
        var fresh = renderer.SceneObject.AddComponent<SpriteRenderer>();
        host.Step(0.125f);
        Assert.Equal(0.75f, fresh.Color.A, 4);
        Assert.Equal(0.5f, renderer.Color.A, 4);
    }

    [Fact]
    public void LoopingStateWrapsAndFlippedParentsMirrorTheDrawnSprite()
    {
        using var host = new EngineHost();
        var (renderer, animator) = Spawn(host);
        var parent = new SceneObject("Unit");
        parent.Transform.LocalScale = new Vector2(-1, 1);
        renderer.Transform.SetParent(parent.Transform, false);
        animator.Play("Bob");
        // Five steps make 1.25 s, which wraps to 0.25 s in the one second loop: y is 0.25 and the
        // rotation a quarter of 90, or 22.5 degrees.
        for (int i = 0; i < 5; i++) host.Step(0.25f);
        Assert.Equal(0.25f, renderer.Transform.LocalPosition.Y, 4);
        Assert.Equal(22.5f, renderer.Transform.LocalRotation, 3);
        Assert.True(animator.IsPlaying);
        var m = host.RenderList.World.Items[0].Transform;
        Assert.True(m.M11 < 0f, "a parent facing left mirrors the sprite");
    }

    /// <summary>
    /// One frame ends at 0.25 s, before the swap. Two end exactly at 0.5 s, where the key already
    /// counts. Four end at 1 s, after the null key.
    /// </summary>
    [Theory]
    [InlineData(1, "blood/drop")]
    [InlineData(2, "blood/pool")]
    [InlineData(4, null)]
    public void SpriteSwapsLandAtTheirTimes(int frames, string? expected)
    {
        using var host = new EngineHost();
        var (renderer, animator) = Spawn(host);
        animator.Play("Bleed");
        for (int i = 0; i < frames; i++) host.Step(0.25f);
        Assert.Equal(expected, renderer.Sprite?.Name);
        Assert.Equal(expected is null ? 0 : 1, host.RenderList.World.Count);
    }

    [Fact]
    public void PlayingTheSameStateGoesOnAndATimeRestartsIt()
    {
        using var host = new EngineHost();
        var (_, animator) = Spawn(host);
        animator.Play("Bob");
        host.Step(0.25f);
        // Without a time, Play on the current state leaves the clock alone. With one it sets the
        // clock, even for the same state.
        animator.Play("Bob");
        Assert.Equal(0.25f, animator.Time);
        animator.Play("Bob", 0f);
        Assert.Equal(0f, animator.Time);
        // Log.Memory is reached statically and not through the host, so it is emptied first and
        // the message found below must come from this call. An unknown name leaves the current
        // state playing.
        Log.Memory.Clear();
        animator.Play("Dance");
        Assert.True(animator.IsInState("Bob"));
        Assert.True(Log.Memory.Contains("clip animator on 'Unit_Shadow' has no state 'Dance'"));
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var host = new EngineHost();
        var (_, animator) = Spawn(host);
        animator.Play("Bob");
        // Ten frames go by before measuring, so first-time work is not counted. The hundred
        // measured frames carry Bob past its one second end, so the wrap is covered too.
        for (int i = 0; i < 10; i++) host.Step(1f / 60f);
        Assert.Equal(0, SteadyAllocation.Bytes(() => { for (int i = 0; i < 100; i++) host.Step(1f / 60f); }));
    }
}
