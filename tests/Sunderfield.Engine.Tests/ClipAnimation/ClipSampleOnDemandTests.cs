/*
 * Runs the same small scene with posing on demand switched off and on, and requires both runs to
 * give the same text. Run builds the scene, steps it 150 frames and returns the trace that Rig
 * gathers, while Case supplies the action a probe performs in each Update. The trace holds poses,
 * contacts and drawn items stamped with the frame count, so a late, missing or slightly different
 * sample shows as unequal strings. Reading a pose can itself bring a pending sample about, so
 * where and how often the trace reads is part of each case.
 */
using System.Numerics;
using System.Text;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;
using Sunderfield.Engine.Tests.Core;
using Sunderfield.Engine.Tests.Physics;

namespace Sunderfield.Engine.Tests.ClipAnimation;

/// <summary>
/// A clip animator on a host that poses on demand writes its frames only when something reads or changes
/// what they write; every reading, in any hook or from outside, must be what a sample each frame leaves.
/// </summary>
public class ClipSampleOnDemandTests
{
    /// <summary>
    /// Carries the scene's objects to the per-frame action and collects the trace. Its Renderer
    /// stays the first one even after that is destroyed, so the trace goes on reading the old
    /// picture.
    /// </summary>
    private sealed class Rig
    {
        public required SceneObject Shadow;
        public required SpriteRenderer Renderer;
        public required ClipAnimator Animator;
        public required Transform Child;
        public required ContactLog Contacts;
        public required StringBuilder Trace;
        public required EngineHost Host;

        /// <summary>
        /// The frame count in front of each entry makes the right value on the wrong frame count as
        /// a difference.
        /// </summary>
        public void Note(string what) => Trace.Append(Time.frameCount).Append(' ').Append(what).Append('\n');

        /// <summary>
        /// Reads everything the states can write, and the child's world position, which depends on
        /// the parent's pose. One call therefore leaves nothing pending, so it is used only on some
        /// frames.
        /// </summary>
        public void NotePose(string where)
        {
            var t = Shadow.Transform;
            Note($"{where} {t.LocalPosition} {t.LocalScale} {t.LocalRotation} {Renderer.Color.A} {Renderer.Sprite?.Name} {Child.Position}");
        }
    }

    private static readonly Sprite Drop = new("blood/drop", 54, 27);

    /// <summary>
    /// The states key different things: Grow the x scale and alpha, Bob the y position and
    /// rotation, Slide the x position. Switching between them leaves values that the next state
    /// does not key, and these must be the same in both modes.
    /// </summary>
    private static ClipAnimator Animator(SceneObject obj)
    {
        var animator = obj.AddComponent<ClipAnimator>();
        animator.AddState(new ClipState("Grow")
            .Curve(ClipProperty.ScaleX, AnimationCurve.Linear(0f, 0.2f, 0.4f, 2f))
            .Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.4f, 1f)));
        animator.AddState(new ClipState("Bob", loop: true)
            .Curve(ClipProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, 0.7f, 3f))
            .Curve(ClipProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.7f, 90f)));
        animator.AddState(new ClipState("Slide").Curve(ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.3f, -2f)));
        return animator;
    }

    /// <summary>
    /// The animated object has a child (with a bodiless trigger, if asked) that the bobbing carries through a
    /// box, and a probe whose Update does what the case says on some frames.
    /// </summary>
    private static string Run(bool posesOnDemand, bool drawsFrames, bool trigger, Action<Rig, int> everyFrame)
    {
        using var host = new EngineHost(5) { PosesOnDemand = posesOnDemand, DrawsFrames = drawsFrames };
        var physics = PhysicsWorld.Of(host);
        physics.Gravity = Vector2.Zero;
        host.World.BeginBuild();
        var shadow = new SceneObject("Unit_Shadow");
        shadow.Transform.LocalPosition = new Vector2(1f, 0.5f);
        var renderer = shadow.AddComponent<SpriteRenderer>();
        renderer.Sprite = Drop;
        var animator = Animator(shadow);
        // Nothing calls Play in the untouched case, so it is the default state that sets the bob
        // going there.
        animator.DefaultState = "Bob";
        var child = new SceneObject("Feet", shadow.Transform);
        child.Transform.LocalPosition = new Vector2(0.5f, 0f);
        if (trigger)
        {
            // The trigger has no body of its own, so only the animated parent moves it. It sits
            // 0.5 to the side and the bob lifts it from y 0 towards 3 while turning it, which
            // takes it through the wall's box around (1.5, 2).
            var feet = child.AddComponent<BoxCollider2D>();
            feet.Size = new Vector2(0.2f, 0.2f);
            feet.IsTrigger = true;
        }
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector2(1.5f, 2f);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.4f);
        var probe = new SceneObject("Probe").AddComponent<HookRecorder>();
        host.World.EndBuild();

        var rig = new Rig
        {
            Shadow = shadow, Renderer = renderer, Animator = animator, Child = child.Transform,
            Contacts = child.AddComponent<ContactLog>(), Trace = new StringBuilder(), Host = host,
        };
        // Declared outside the loop because the lambda is assigned once and captures the variable,
        // so each Update sees the current frame. Time.frameCount is one higher, as the first step
        // counts as 1.
        int frame = 0;
        probe.OnUpdate = _ => everyFrame(rig, frame);
        for (frame = 0; frame < 150; frame++)
        {
            host.Step(1f / 60f);
            // Contacts are noted before any pose is read, and cleared each frame so that an event
            // is traced only on the frame it came in.
            if (rig.Contacts.Events.Count > 0) rig.Note(string.Join(",", rig.Contacts.Events));
            rig.Contacts.Events.Clear();
            // Reading every frame would settle each sample at once and hide mistakes in the
            // waiting. Every eleventh frame leaves stretches where samples stay unread unless the
            // case, physics or drawing asks for them.
            if (frame % 11 == 0) rig.NotePose("after");
            if (drawsFrames && host.RenderList.World.Count > 0)
            {
                var drawn = host.RenderList.World.Items[0];
                rig.Note($"drawn {drawn.Transform} {drawn.Color.A}");
            }
        }
        rig.NotePose("end");
        return rig.Trace.ToString();
    }

    /// <summary>
    /// The flag says whether the child carries the trigger collider.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "untouched", true },
        { "read in update", true },
        { "one read at a time", true },
        // the physics world reads the pose for the trigger each step, before anything else would
        { "one read at a time", false },
        { "written in update", true },
        { "plays", true },
        { "second animator", true },
        { "picture replaced", false },
    };

    private static Action<Rig, int> Case(string name) => name switch
    {
        "untouched" => (_, _) => { },
        "read in update" => (rig, frame) => { if (frame % 5 == 0) rig.NotePose("update"); },
        // each read alone, so none is settled by another read before it
        "one read at a time" => (rig, frame) =>
        {
            if (frame == 0) rig.Animator.Play("Grow");
            if (frame == 30) rig.Animator.Play("Bob");
            // The six kinds of reading take turns, one a frame, so each has to bring the pose up
            // to date by itself, the child's world position and matrix included.
            string read = (frame % 6) switch
            {
                0 => rig.Child.Position.ToString(),
                1 => rig.Renderer.Color.ToString(),
                2 => rig.Shadow.Transform.LossyScale.ToString(),
                3 => rig.Shadow.Transform.Rotation.ToString(),
                4 => rig.Child.LocalToWorld.ToString(),
                _ => rig.Shadow.Transform.Position.ToString(),
            };
            rig.Note(read);
        },
        "written in update" => (rig, frame) =>
        {
            // Bob keys neither scale nor alpha, so these two writes must stand. Of the position
            // written at frame 47 only x may last, since Bob goes on writing y.
            if (frame == 20) rig.Shadow.Transform.LocalScale = new Vector2(4f, 4f);
            if (frame == 33) rig.Renderer.Alpha = 0.3f;
            if (frame == 47) rig.Shadow.Transform.Position = new Vector2(-3f, 1f);
            if (frame == 60) rig.Animator.Play("Grow");
            // the finished grow is put back when something else changes it
            if (frame == 100) rig.Shadow.Transform.LocalScale = new Vector2(9f, 1f);
            if (frame == 101) rig.Renderer.Color = Color.White with { A = 0.5f };
            if (frame % 9 == 0) rig.NotePose("update");
        },
        "plays" => (rig, frame) =>
        {
            // Grow takes 0.4 s, or 24 frames, so Slide cuts it off part way at frame 25, and Bob
            // cuts off Slide five frames later. The Grow from frame 70 does reach its end before
            // frame 120. The last Slide starts at 0.2 s and is near 0.28 s of its 0.3 s when the
            // animator is disabled.
            if (frame == 10) rig.Animator.Play("Grow");
            if (frame == 25) rig.Animator.Play("Slide");
            if (frame == 30) rig.Animator.Play("Bob", 0.5f);
            if (frame == 70) rig.Animator.Play("Grow");
            if (frame == 120) rig.Animator.Play("Slide", 0.2f);
            if (frame == 125) rig.Animator.Enabled = false;
            if (frame == 140) rig.Animator.Enabled = true;
        },
        "second animator" => (rig, frame) =>
        {
            if (frame == 0)
            {
                var second = Animator(rig.Shadow);
                second.Play("Grow");
                // At half speed the 0.4 s grow lasts 48 frames, so it is still under way when
                // Slide is played at frame 40.
                second.Speed = 0.5f;
            }
            if (frame == 40) rig.Shadow.GetComponent<ClipAnimator>()!.Play("Slide");
            if (frame % 13 == 0) rig.NotePose("update");
        },
        // the old picture keeps the fade it had when it went; the new one takes it over
        "picture replaced" => (rig, frame) =>
        {
            if (frame == 0) rig.Animator.Play("Grow");
            if (frame == 10) Component.Destroy(rig.Renderer);
            // The destroyed renderer is gone only at the end of frame 10, so the new one is added
            // a frame later. By frame 30 the 24 frame fade is over and both colours can be noted.
            if (frame == 11) rig.Shadow.AddComponent<SpriteRenderer>();
            if (frame == 30)
            {
                rig.Note($"old {rig.Renderer.Color}");
                rig.Note($"new {rig.Shadow.GetComponent<SpriteRenderer>()?.Color}");
            }
        },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_reading_is_what_a_sample_each_frame_leaves(string name, bool trigger)
    {
        var everyFrame = Case(name);
        string eager = Run(posesOnDemand: false, drawsFrames: true, trigger, everyFrame);
        // the bob carries the trigger into the wall while nothing else reads the pose
        if (name == "untouched") Assert.Contains("TriggerEnter:Wall", eager);
        Assert.Equal(eager, Run(posesOnDemand: true, drawsFrames: true, trigger, everyFrame));
        // The headless runs are compared with each other and not with the drawn ones, whose traces
        // have extra lines. With no drawing to ask for the pose, samples can wait longer.
        string headless = Run(posesOnDemand: true, drawsFrames: false, trigger, everyFrame);
        Assert.Equal(Run(posesOnDemand: false, drawsFrames: false, trigger, everyFrame), headless);
    }
}
