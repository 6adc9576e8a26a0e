using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Sunderfield.Engine;

/// <summary>
/// Asks the processor to start loading an object's first line while other work runs. A pass over
/// hundreds of per-unit objects otherwise waits on memory for each in turn once they outgrow the
/// caches. A hint only: it changes no value, and a stale address (the collector moved the object)
/// costs nothing but the hint.
/// </summary>
internal static class CacheHint
{
    private const int LineBytes = 64;

    /// <summary>The first <paramref name="lines"/> lines from the object's start (its fields follow the type pointer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o, int lines = 1)
    {
        if (!Sse.IsSupported || o is null) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + i * LineBytes);
    }
}
