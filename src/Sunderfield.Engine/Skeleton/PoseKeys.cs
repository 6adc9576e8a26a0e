using System.Runtime.CompilerServices;

namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Sets of pose properties as bit masks: bone b's rotation, translation and scale are bits 4b,
/// 4b + 1 and 4b + 2, slot s's tint bit 4s + 3. Each property is posed from its own value and keys
/// alone, which is what lets a waiting pose drop the steps a later one rewrites.
/// </summary>
internal static class PoseKeys
{
    public const int Rotate = 0, Translate = 1, Scale = 2, Tint = 3;

    public static int Of(int index, int channel) => index * 4 + channel;

    public static ulong[] For(SkeletonData data) => new ulong[Words(Math.Max(data.Bones.Count, data.Slots.Count) * 4)];

    public static int Words(int properties) => (properties + 63) >> 6;

    /// <summary>A loop, not Array.Clear: masks are a word or two, cleared every frame (hence inlined, as the others).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Clear(Span<ulong> mask)
    {
        for (int i = 0; i < mask.Length; i++) mask[i] = 0;
    }

    public static void Add(ulong[] mask, int property) => mask[property >> 6] |= 1UL << (property & 63);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Union(Span<ulong> into, ReadOnlySpan<ulong> from)
    {
        int n = Math.Min(into.Length, from.Length);
        for (int i = 0; i < n; i++) into[i] |= from[i];
    }

    public static bool Contains(ReadOnlySpan<ulong> mask, int property) =>
        (property >> 6) < mask.Length && (mask[property >> 6] & (1UL << (property & 63))) != 0;

    /// <summary>True when the two share a property.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Meets(ReadOnlySpan<ulong> a, ReadOnlySpan<ulong> b)
    {
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
            if ((a[i] & b[i]) != 0) return true;
        return false;
    }

    /// <summary>True when every property of <paramref name="keys"/> is also in <paramref name="cover"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Covers(ReadOnlySpan<ulong> cover, ReadOnlySpan<ulong> keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if ((keys[i] & ~(i < cover.Length ? cover[i] : 0UL)) != 0) return false;
        return true;
    }
}
