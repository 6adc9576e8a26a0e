/*
 * Exercises the reuse of finished effects with a small effect that ends itself on its third Update
 * and a rig that owns the engine host and counts the copies its template builds. A spawned effect
 * is deactivated when it ends and handed out again with a new Start, while one instantiated
 * straight from the template is destroyed. Build counts and object identity tell a reused copy
 * from a new one.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Combat;

public class PooledEffectTests
{
    /// <summary>Lives three frames from its Start, counting its Updates from a fresh zero each time.</summary>
    private sealed class Flash : PooledEffect
    {
        public int Starts, StartFrame, Age;
        public Vector2 StartedAt;

        protected override void Start()
        {
            // Starts adds up over the copy's lives, but Age must go back to zero: carried over
            // from 3, it would end the next life on its first Update.
            Starts++;
            Age = 0;
            StartFrame = Time.frameCount;
            StartedAt = Transform.Position;
        }

        protected override void Update()
        {
            if (++Age >= 3) End();
        }
    }

    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new(seed: 3);
        public int Built;
        public readonly Template Template;

        public Rig() => Template = new Template("flash", () =>
        {
            Built++;
            var obj = new SceneObject("Flash");
            obj.AddComponent<Flash>();
            return obj;
        });

        public Flash Spawn(float x) => PooledEffect.Spawn(Template, new Vector2(x, 1f)).GetComponent<Flash>()!;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) Host.Step(1f / 60f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_ended_effect_is_handed_out_again_and_starts_afresh_where_a_new_copy_would()
    {
        using var rig = new Rig();
        rig.Run(1);
        var first = rig.Spawn(2f);
        int spawnedAt = rig.Host.Frame;
        // Start and the first Update fall in the frame after the spawn, so the effect ends in the
        // third frame, with one to spare.
        rig.Run(4);
        int firstStart = first.StartFrame;
        Assert.Equal(spawnedAt + 1, firstStart);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(first.IsAlive);

        var again = rig.Spawn(-5f);
        int againAt = rig.Host.Frame;
        Assert.Same(first, again);
        rig.Run(1);
        Assert.Equal(1, rig.Built);
        Assert.Equal(2, again.Starts);
        Assert.Equal(againAt + 1, again.StartFrame);
        Assert.Equal(new Vector2(-5f, 1f), again.StartedAt);
        Assert.Equal(1, again.Age);
    }

    [Fact]
    public void Overlapping_effects_are_separate_copies_and_an_effect_never_taken_from_a_pool_is_destroyed()
    {
        using var rig = new Rig();
        rig.Run(1);
        var a = rig.Spawn(0f);
        rig.Run(1);
        var b = rig.Spawn(1f);
        Assert.NotSame(a, b);
        Assert.Equal(2, rig.Built);
        rig.Run(5);
        // a ended a frame before b, yet b comes back first: the copy that ended last is the first
        // to be reused.
        Assert.Same(b, rig.Spawn(2f));
        Assert.Same(a, rig.Spawn(3f));
        Assert.Equal(2, rig.Built);

        var loose = rig.Template.Instantiate(new Vector2(9f, 0f)).GetComponent<Flash>()!;
        rig.Run(5);
        // Unlike the pooled copy, which stays alive while inactive, this one is gone once it ends.
        Assert.False(loose.IsAlive);
    }
}
