/*
 * Collects the poses, slot keys, draw orders and events of one animation through chained calls,
 * then turns them into timelines. RigBuilder.Animation creates the builder and runs the author's
 * callback on it; those calls mostly just store data. RigBuilder.Build later reads EventNames to
 * declare missing events, and only then calls Build with a RigContext that resolves bone, slot and
 * event names. Build hands one timeline list through four steps: bones, slots, draw order, events.
 * Bad attachments and draw orders are reported to the context rather than thrown, so one build can
 * list many problems.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Authoring;

/// <summary>
/// One animation written as key poses on a time line, plus attachment swaps, slot colours, draw
/// orders and events at times. Poses must come in time order; each starts from the one before.
/// </summary>
public sealed class MotionBuilder
{
    /// <summary>
    /// In time order, which Pose enforces; BuildBoneTimelines carries values from one entry to the
    /// next and relies on it.
    /// </summary>
    private readonly List<(float Time, Curve Ease, PoseBuilder Pose)> _poses = [];
    /// <summary>
    /// Slot keys, events and draw orders may be added in any time order; the build steps sort
    /// copies, so these lists stay as written.
    /// </summary>
    private readonly List<(float Time, string Slot, string? Attachment)> _attachments = [];
    private readonly List<(float Time, string Slot, Color Color, Curve Ease)> _colors = [];
    private readonly List<(float Time, string Name, int? Int, float? Float, string? String)> _events = [];
    /// <summary>
    /// Null Slots stands for the setup order.
    /// </summary>
    private readonly List<(float Time, string[]? Slots)> _drawOrders = [];
    /// <summary>
    /// A lower bound only; a later key still lengthens the animation.
    /// </summary>
    private float _duration;
    private bool _keyAllBones;

    internal MotionBuilder(string name) => Name = name;

    public string Name { get; }

    /// <summary>A key pose at <paramref name="time"/>, arriving from the pose before with <paramref name="ease"/> (default ease in-out).</summary>
    public MotionBuilder Pose(float time, Action<PoseBuilder> pose) => Pose(time, Ease.InOut, pose);

    public MotionBuilder Pose(float time, Curve ease, Action<PoseBuilder> pose)
    {
        if (time < 0f) throw new ArgumentOutOfRangeException(nameof(time), $"animation '{Name}': pose time must be 0 or more");
        // Equal times pass: both poses then key at the same moment, and the later one wins in
        // MotionKey.Tidy.
        if (_poses.Count > 0 && time < _poses[^1].Time)
            throw new ArgumentException($"animation '{Name}': pose at {time} comes before the pose at {_poses[^1].Time}");
        var builder = new PoseBuilder();
        // Runs the callback at once, so a pose that throws, for instance on a negative lag, is
        // never added.
        pose(builder);
        _poses.Add((time, ease, builder));
        return this;
    }

    /// <summary>Keeps the last pose until <paramref name="time"/>: the animation lasts at least that long.</summary>
    public MotionBuilder Hold(float time)
    {
        // Adds no key. Calls keep the largest time, so Hold(0.3) after Hold(0.7) leaves 0.7.
        _duration = MathF.Max(_duration, time);
        return this;
    }

    /// <summary>
    /// Keys every bone of the rig in every pose (unnamed bones at their setup pose), so the animation
    /// fully defines the body on any track instead of leaving unkeyed bones where the last one left them.
    /// </summary>
    public MotionBuilder KeyAllBones()
    {
        // Read only when building, so it also covers poses added before this call. Without any
        // pose there is still nothing to key.
        _keyAllBones = true;
        return this;
    }

    /// <summary>Shows <paramref name="attachment"/> on the slot from <paramref name="time"/> (null hides it).</summary>
    public MotionBuilder Attachment(float time, string slot, string? attachment)
    {
        _attachments.Add((time, slot, attachment));
        return this;
    }

    /// <summary>
    /// Colours the slot at the time, arriving from its previous tint key with the ease, linear
    /// unless given.
    /// </summary>
    public MotionBuilder Tint(float time, string slot, Color color, Curve? ease = null)
    {
        _colors.Add((time, slot, color, ease ?? Ease.Linear));
        return this;
    }

    /// <summary>Draw order from <paramref name="time"/>, listing every slot first drawn first; no slots restores the setup order.</summary>
    public MotionBuilder DrawOrder(float time, params string[] slots)
    {
        _drawOrders.Add((time, slots.Length == 0 ? null : slots));
        return this;
    }

    /// <summary>An event at <paramref name="time"/>; names the rig does not declare are declared with default values.</summary>
    public MotionBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        _events.Add((time, name, intValue, floatValue, stringValue));
        return this;
    }

    /// <summary>
    /// Repeats a name used by several events; RigBuilder.Build skips those already declared.
    /// </summary>
    internal IEnumerable<string> EventNames()
    {
        foreach (var e in _events) yield return e.Name;
    }

    internal Animation Build(RigContext rig)
    {
        var timelines = new List<Timeline>();
        BuildBoneTimelines(rig, timelines);
        BuildSlotTimelines(rig, timelines);
        BuildDrawOrder(rig, timelines);
        BuildEvents(rig, timelines);
        // Lagging keys count too: a last pose at 0.5 with a lag of 0.04 gives 0.54, unless Hold
        // asks for more.
        float duration = MathF.Max(_duration, Engine.Skeleton.Animation.LastKeyTime(timelines));
        return new Animation(Name, [.. timelines], duration);
    }

    /// <summary>
    /// Works in three passes: find the channels in use, give each its keys pose by pose, then tidy
    /// the keys into timelines.
    /// </summary>
    private void BuildBoneTimelines(RigContext rig, List<Timeline> timelines)
    {
        // Gathered from all poses before any key is made, so a channel first named in a later pose
        // still gets rest keys at the earlier ones and does not start moving from nowhere.
        var channels = new List<(BoneData Bone, Channel Channel)>();
        if (_keyAllBones)
            foreach (var bone in rig.Bones)
                foreach (var channel in (ReadOnlySpan<Channel>)[Channel.Rotate, Channel.Translate, Channel.Scale])
                    channels.Add((bone, channel));
        foreach (var (time, _, pose) in _poses)
            foreach (var change in pose.Changes)
            {
                var bone = rig.Bone(change.Bone, $"animation '{Name}' pose at {time}");
                if (bone is not null && !channels.Contains((bone, change.Channel))) channels.Add((bone, change.Channel));
            }
        if (channels.Count == 0) return;

        var keys = new List<MotionKey>[channels.Count];
        // The value each channel has reached so far, starting at the setup pose: scale 1, angle
        // and offset 0. Shares its index with channels, keys and changed.
        var held = new (float A, float B)[channels.Count];
        for (int c = 0; c < channels.Count; c++)
        {
            keys[c] = [];
            held[c] = channels[c].Channel == Channel.Scale ? (1f, 1f) : (0f, 0f);
        }
        var changed = new bool[channels.Count];
        foreach (var (time, ease, pose) in _poses)
        {
            Array.Clear(changed);
            foreach (var change in pose.Changes)
            {
                var bone = rig.Data(change.Bone);
                if (bone is null) continue;
                int c = channels.IndexOf((bone, change.Channel));
                // Turn adds to the held angle: 20 after a held 15 gives 35. Held is updated per
                // change, so a Turn following a Rotate of the same bone in one pose adds to that
                // Rotate.
                var value = change.Relative ? (held[c].A + change.A, held[c].B) : (change.A, change.B);
                keys[c].Add(new MotionKey(time + change.Lag, value.Item1, value.Item2, change.Ease ?? ease));
                // Takes the target at once even when the key lags, so the next pose continues from
                // the intended value, not from one halfway there.
                held[c] = value;
                changed[c] = true;
            }
            for (int c = 0; c < channels.Count; c++)
            {
                // A bone the pose leaves alone holds, unless a lagging key of it still lies ahead.
                if (changed[c] || (keys[c].Count > 0 && keys[c][^1].Time >= time)) continue;
                // Pins the held value so the next move starts here. With 20 at 0.15, no change at
                // 0.25 and 0 at 0.5, the key at 0.25 makes the return run from 0.25 instead of
                // 0.15.
                keys[c].Add(new MotionKey(time, held[c].A, held[c].B, ease));
            }
        }
        for (int c = 0; c < channels.Count; c++)
        {
            var list = MotionKey.Tidy(keys[c]);
            if (list.Count == 0) continue;
            var times = new float[list.Count];
            var a = new float[list.Count];
            var b = new float[list.Count];
            var curves = new Curve[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                times[i] = list[i].Time;
                a[i] = list[i].A;
                b[i] = list[i].B;
                // A key stores the ease it arrives by, but a timeline curve belongs to the key a
                // segment leaves, so eases shift back by one. Keys arriving by InOut, Out and Snap
                // give the curves Out, Snap, Linear; the first ease has no segment to shape.
                curves[i] = i + 1 < list.Count ? list[i + 1].Ease : Curve.Linear;
            }
            var (bone, channel) = channels[c];
            timelines.Add(channel switch
            {
                Channel.Rotate => new RotateTimeline(bone, times, a, curves),
                Channel.Translate => new TranslateTimeline(bone, times, a, b, curves),
                _ => new ScaleTimeline(bone, times, a, b, curves),
            });
        }
    }

    private void BuildSlotTimelines(RigContext rig, List<Timeline> timelines)
    {
        // One timeline per slot, so keys for the same slot scattered through the calls are
        // gathered first.
        foreach (var slotName in Distinct(_attachments, static k => k.Slot))
        {
            var slot = rig.Slot(slotName, $"animation '{Name}' attachment key");
            if (slot is null) continue;
            var list = _attachments.FindAll(k => k.Slot == slotName);
            list.Sort(static (x, y) => x.Time.CompareTo(y.Time));
            // A null attachment hides the slot and needs no lookup. An unknown one is reported and
            // the loop goes on, so every bad key of the slot is listed.
            foreach (var k in list)
                if (k.Attachment is not null && !rig.HasAttachment(slot, k.Attachment))
                    rig.Error($"unknown attachment '{k.Attachment}' for slot '{slotName}' in animation '{Name}' at {k.Time}");
            timelines.Add(new AttachmentTimeline(slot, list.ConvertAll(k => k.Time).ToArray(), list.ConvertAll(k => k.Attachment).ToArray()));
        }
        foreach (var slotName in Distinct(_colors, static k => k.Slot))
        {
            var slot = rig.Slot(slotName, $"animation '{Name}' tint key");
            if (slot is null) continue;
            var list = _colors.FindAll(k => k.Slot == slotName);
            list.Sort(static (x, y) => x.Time.CompareTo(y.Time));
            var curves = new Curve[list.Count];
            // Same shift as for bones: the arrival ease of the next key shapes the segment leaving
            // this one.
            for (int i = 0; i < list.Count; i++) curves[i] = i + 1 < list.Count ? list[i + 1].Ease : Curve.Linear;
            timelines.Add(new ColorTimeline(slot, list.ConvertAll(k => k.Time).ToArray(), list.ConvertAll(k => k.Color).ToArray(), curves));
        }
    }

    private void BuildDrawOrder(RigContext rig, List<Timeline> timelines)
    {
        if (_drawOrders.Count == 0) return;
        var list = new List<(float Time, string[]? Slots)>(_drawOrders);
        list.Sort(static (x, y) => x.Time.CompareTo(y.Time));
        var orders = new int[]?[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            // Leaves the entry null, which restores the setup order.
            if (list[i].Slots is not { } names) continue;
            var where = $"animation '{Name}' draw order at {list[i].Time}";
            var order = new List<int>();
            foreach (var n in names)
                if (rig.Slot(n, where) is { } slot && !order.Contains(slot.Index)) order.Add(slot.Index);
            // Unknown and repeated names were dropped above, so they show up as a short count: a,
            // b, b, c on a rig of four slots counts 3.
            if (order.Count != rig.SlotCount) rig.Error($"{where} lists {order.Count} different slots; a draw order lists all {rig.SlotCount}");
            orders[i] = [.. order];
        }
        timelines.Add(new DrawOrderTimeline(list.ConvertAll(k => k.Time).ToArray(), orders));
    }

    private void BuildEvents(RigContext rig, List<Timeline> timelines)
    {
        if (_events.Count == 0) return;
        var list = new List<(float Time, string Name, int? Int, float? Float, string? String)>(_events);
        list.Sort(static (x, y) => x.Time.CompareTo(y.Time));
        var keys = new SkeletonEvent[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            // Relies on RigBuilder.Build having declared the names from EventNames before making
            // the context.
            var data = rig.Event(list[i].Name);
            // Values not given fall back to the declared event's own; an explicit 0 is kept, since
            // only null falls back.
            keys[i] = new SkeletonEvent(data, list[i].Time)
            {
                Int = list[i].Int ?? data.Int, Float = list[i].Float ?? data.Float, String = list[i].String ?? data.String,
            };
        }
        timelines.Add(new EventTimeline(keys));
    }

    /// <summary>
    /// Keeps first-seen order, so timelines follow the order in which the slots were first keyed.
    /// </summary>
    private static List<string> Distinct<T>(List<T> items, Func<T, string> key)
    {
        var names = new List<string>();
        foreach (var item in items)
            if (!names.Contains(key(item))) names.Add(key(item));
        return names;
    }
}
