/*
 * Interpolates a slot's colour between keys and adds it, by weight, as a difference from the
 * slot's base colour, so entries fading on one track can share the slot.
 */
namespace Sunderfield.Engine.Skeleton;

/// <summary>A slot's tint (RGBA), keyed as absolute colours.</summary>
public sealed class ColorTimeline(SlotData slot, float[] times, Color[] colors, Curve[] curves)
    : CurveTimeline(times, curves)
{
    public SlotData Slot { get; } = slot;
    public Color[] Colors { get; } = colors.Length == times.Length ? colors : throw new ArgumentException("one colour per key");

    internal override int KeyedProperty => PoseKeys.Of(Slot.Index, PoseKeys.Tint);

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
    {
        var slot = pose.Slots[Slot.Index];
        // The first timeline to arrive with a new stamp restarts the slot from its base; later
        // ones with that stamp add to the sum.
        if (slot.ColorStamp != stamp)
        {
            slot.Color = slot.BaseColor;
            slot.ColorStamp = stamp;
        }
        int frame = FrameAt(time, ref key);
        if (frame < 0) return;
        var c = Colors[frame];
        float t = Fraction(frame, time);
        if (t != 0f)
        {
            var n = Colors[frame + 1];
            c = new Color(c.R + (n.R - c.R) * t, c.G + (n.G - c.G) * t, c.B + (n.B - c.B) * t, c.A + (n.A - c.A) * t);
        }
        if (weight >= 1f)
        {
            slot.Color = c;
            return;
        }
        // With base 1, key 0.2 and weight 0.25, a channel still at base becomes 1 + 0.25 × (0.2 −
        // 1) = 0.8.
        var b = slot.BaseColor;
        var s = slot.Color;
        slot.Color = new Color(s.R + weight * (c.R - b.R), s.G + weight * (c.G - b.G), s.B + weight * (c.B - b.B),
            s.A + weight * (c.A - b.A));
    }
}
