using System.Runtime.InteropServices;

namespace PastelParlor.Desktop;

/// <summary>
/// Makes the C heap hand large blocks back to the system when they are freed. The picture decoder's work buffers
/// and the software renderer's textures are blocks of megabytes; by default glibc raises its threshold for giving
/// such blocks their own mapping each time one is freed, after which freed pictures stay in the process for good and
/// resident memory climbs with every doll played. Fixing the threshold keeps it flat.
/// Fixing it also fixes the threshold for trimming the heap's top at its default of 128 kB. The software renderer
/// builds each frame's scene from small blocks and frees a few megabytes of them when the frame is drawn; trimmed
/// back to the system every frame, the heap grew again page by page in the next, which cost the main thread a
/// millisecond a frame in page faults and system calls while a brush painted close up. The top may keep a few
/// frames' worth.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThresholdOption = -1; // M_TRIM_THRESHOLD
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int MmapThresholdBytes = 128 * 1024;
    private const int TrimThresholdBytes = 8 * 1024 * 1024;

    public static void KeepLargeBlocksReturnable()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (MallOpt(MmapThresholdOption, MmapThresholdBytes) == 0) Engine.Debug.LogWarning("The C heap kept its own threshold for large blocks");
            if (MallOpt(TrimThresholdOption, TrimThresholdBytes) == 0) Engine.Debug.LogWarning("The C heap kept its own threshold for trimming");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap has rules of its own, and nothing here needs changing.
        }
    }

#pragma warning disable SYSLIB1054 // two ints in, one out: nothing to marshal, and no unsafe code wanted for it
    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);
#pragma warning restore SYSLIB1054
}
