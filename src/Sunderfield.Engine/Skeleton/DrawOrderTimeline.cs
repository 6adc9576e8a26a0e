namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// The order slots are drawn in. Each key lists every slot index, first drawn first; a null key
/// restores the setup order.
/// </summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(float[] times, int[]?[] orders) : base(times)
    {
        if (orders.Length != times.Length) throw new ArgumentException("one draw order per key");
        Orders = orders;
    }

    public int[]?[] Orders { get; }

    internal override bool IsDiscrete => true;

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
    {
        int frame = FrameAt(time, ref key);
        if (frame < 0)
        {
            if (setupBeforeFirst) pose.SetDrawOrder(null);
            return;
        }
        pose.SetDrawOrder(Orders[frame]);
    }

    internal override void ResetToSetup(SkeletonPose pose) => pose.SetDrawOrder(null);
}
