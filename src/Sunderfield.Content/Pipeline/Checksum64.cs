using System.Runtime.InteropServices;

namespace Sunderfield.Content.Pipeline;

/// <summary>A fast 64-bit mix over bytes for the caches; it only has to catch damage, not attacks.</summary>
internal static class Checksum64
{
    public static ulong Of(ReadOnlySpan<byte> bytes, ulong sum = 0)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes[..(bytes.Length & ~7)]);
        foreach (var w in words) sum = (sum ^ w) * 0x100000001B3UL + 0x9E3779B97F4A7C15UL;
        for (int i = words.Length * 8; i < bytes.Length; i++) sum = (sum ^ bytes[i]) * 0x100000001B3UL;
        return sum;
    }
}
