using System.Runtime.InteropServices;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Picks SDL's video driver before MonoGame starts SDL. SDL reads the choice from the process environment, which
/// on Unix the runtime's own environment calls do not reach, so it is set through the C library.
/// </summary>
internal static class NativeVideoDriver
{
    /// <summary>Whether a desktop session is there to open a window on.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Makes SDL draw without a window (its offscreen driver over EGL).</summary>
    public static void UseOffscreen()
    {
        const string name = "SDL_VIDEODRIVER";
        Environment.SetEnvironmentVariable(name, "offscreen");
        if (!OperatingSystem.IsWindows()) _ = SetEnv(name, "offscreen", 1);
    }

    /// <summary>The name of the video driver SDL started with ("x11", "wayland", "offscreen"...), or null if unknown.</summary>
    public static string? Current()
    {
        foreach (var name in SdlLibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl)) continue;
            if (!NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentVideoDriver", out var export)) return null;
            var get = Marshal.GetDelegateForFunctionPointer<GetDriverName>(export);
            return Marshal.PtrToStringUTF8(get());
        }
        return null;
    }

    private static readonly string[] SdlLibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetDriverName();

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
