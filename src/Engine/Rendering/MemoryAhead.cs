using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace PastelParlor.Engine;

/// <summary>
/// Asks the processor to start loading an object into its caches before it is read. A frame's updates and a camera's
/// walk read thousands of renderers and their transforms, scattered over the heap and pushed out of the caches by the
/// rasteriser since the last frame; asked for ahead, those loads overlap instead of waiting one after another. It is
/// only a hint: nothing is read through the address, and an object the collector moves meanwhile is simply loaded
/// from its new place when it is read.
/// </summary>
internal static class MemoryAhead
{
    /// <summary>The first three cache lines of the object (a renderer or a transform fits in them).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? target)
    {
        if (!Sse.IsSupported || target == null) return;
        var start = (byte*)Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 64);
        Sse.Prefetch0(start + 128);
    }
}
