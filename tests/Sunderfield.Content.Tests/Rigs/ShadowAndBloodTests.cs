/*
 * Finds the shadow and blood objects below a figure's root and steps the host to watch their clips
 * change colour and scale. The children are looked up by name or by index, as those are the
 * handles under test. The clips are started directly on the animators that the figure exposes, so
 * the timings measured are those of the clips alone.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>The shadow and blood children a unit's code finds by name, and their clips.</summary>
public class ShadowAndBloodTests
{
    [Theory]
    [InlineData(false, UnitShadow.AiName)]
    [InlineData(true, UnitShadow.PlayerName)]
    public void The_shadow_child_is_named_for_who_owns_it_and_idles_under_the_feet(bool player, string expected)
    {
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.Plain with { Player = player });
        var shadow = run.Figure.Root.Transform.Find(expected);
        Assert.NotNull(shadow);
        // The other owner's name must be absent, because a lookup by name is what tells a player's
        // shadow from an AI's.
        Assert.Null(run.Figure.Root.Transform.Find(player ? UnitShadow.AiName : UnitShadow.PlayerName));
        var animator = shadow!.SceneObject.GetComponent<ClipAnimator>()!;
        Assert.True(animator.IsInState(UnitShadow.States.Idle));
        foreach (var state in UnitShadow.States.All) Assert.NotNull(animator.FindState(state));
        Assert.InRange(shadow.Position.Y - run.Figure.Root.Transform.Position.Y, 0f, 0.05f);
        var renderer = shadow.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.False(renderer.Sprite!.IsPlaceholder);
        Assert.True(renderer.SortingOrder < run.Skeleton.SortingOrder, "the shadow is drawn under the body");
    }

    [Fact]
    public void Shadow_fades_in_on_show_and_out_on_hide()
    {
        using var run = new FigureRun(SoldierRace.Elven, SoldierLook.Plain);
        var renderer = run.Figure.Shadow.SceneObject.GetComponent<SpriteRenderer>()!;
        // Hiding first brings the alpha to 0, so the show clip is seen rising from nothing. At 0.1
        // s it must be partway, and after ten more frames, about 0.27 s in all, it must be full.
        run.Figure.Shadow.Play(UnitShadow.States.Hide, 0f);
        for (int i = 0; i < 30; i++) run.Host.Step(1f / 60f);
        Assert.Equal(0f, renderer.Color.A, 3);
        run.Figure.Shadow.Play(UnitShadow.States.Show, 0f);
        run.Host.Step(0.1f);
        Assert.InRange(renderer.Color.A, 0.2f, 0.8f);
        for (int i = 0; i < 10; i++) run.Host.Step(1f / 60f);
        Assert.Equal(1f, renderer.Color.A, 3);
    }

    [Fact]
    public void The_pool_is_the_first_child_of_Bleeding_hidden_until_a_death_spreads_it()
    {
        using var run = new FigureRun(SoldierRace.Demon, SoldierLook.Plain);
        var bleeding = run.Figure.Root.Transform.Find(BloodPool.BleedingName)!;
        var pool = bleeding.GetChild(0).SceneObject;
        Assert.Same(run.Figure.BloodPool, pool.GetComponent<ClipAnimator>());
        var renderer = pool.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, renderer.Color.A);
        // Zero alpha alone is not enough: the pool's sprite must not reach the render list at all.
        Assert.DoesNotContain(run.Host.RenderList.World.Items.ToArray(), i => i.Sprite == renderer.Sprite);

        var death = SoldierMoves.Find(SoldierNames.Animations.StandA.DeathMid)!;
        run.Play(death, 1f / 60f);
        // The body is played to its end first and the blood clip is started here by hand, so the
        // four seconds that follow show only the pool's growth.
        run.Figure.BloodPool.Play(death.BloodClip!, 0f);
        float width = 0f;
        for (int i = 0; i < 240; i++)
        {
            run.Host.Step(1f / 60f);
            // Width starts at 0 and takes each frame's scale, so each frame is compared with the
            // one before; the small tolerance absorbs float rounding.
            Assert.True(pool.Transform.LocalScale.X >= width - 1e-5f, "a pool never shrinks");
            width = pool.Transform.LocalScale.X;
        }
        Assert.True(width > 1.2f);
        Assert.Equal(1f, renderer.Color.A, 3);
        Assert.True(pool.Transform.LocalPosition.X > 0.5f, "a body fallen on its face bleeds ahead of its feet");
    }
}
