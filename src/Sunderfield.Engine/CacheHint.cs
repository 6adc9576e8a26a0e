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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o)
    {
        if (Sse.IsSupported && o is not null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }
}
