using System.Runtime.InteropServices;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// The few window calls MonoGame does not offer, made on SDL directly (the library MonoGame itself runs on):
/// whether the window is minimised, its smallest size, and its icon. Every call is a no-op when SDL or the
/// function cannot be found, so a missing piece never stops the game.
/// </summary>
internal sealed class SdlWindow
{
    private const uint WindowMinimized = 0x40;
    private const uint WindowHidden = 0x8;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine.
    private const uint PixelFormatRgba32 = 0x16762004;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    private readonly IntPtr _window;
    private readonly GetWindowFlags? _getFlags;
    private readonly SetMinimumSizeFn? _setMinimumSize;
    private readonly CreateSurfaceFrom? _createSurface;
    private readonly SetIcon? _setIcon;
    private readonly FreeSurface? _freeSurface;

    public SdlWindow(IntPtr window)
    {
        _window = window;
        if (window == IntPtr.Zero || !TryLoad(out var sdl)) return;
        _getFlags = Function<GetWindowFlags>(sdl, "SDL_GetWindowFlags");
        _setMinimumSize = Function<SetMinimumSizeFn>(sdl, "SDL_SetWindowMinimumSize");
        _createSurface = Function<CreateSurfaceFrom>(sdl, "SDL_CreateRGBSurfaceWithFormatFrom");
        _setIcon = Function<SetIcon>(sdl, "SDL_SetWindowIcon");
        _freeSurface = Function<FreeSurface>(sdl, "SDL_FreeSurface");
    }

    /// <summary>Whether the window is minimised (or hidden): nothing of it can be seen.</summary>
    public bool IsMinimized => _getFlags != null && (_getFlags(_window) & (WindowMinimized | WindowHidden)) != 0;

    /// <summary>The window manager refuses to make the window smaller than this.</summary>
    public void SetMinimumSize(int width, int height) => _setMinimumSize?.Invoke(_window, width, height);

    /// <summary>Gives the window its icon from straight (not premultiplied) RGBA rows, top row first.</summary>
    public bool SetIconPixels(byte[] rgba, int width, int height)
    {
        if (_createSurface == null || _setIcon == null || _freeSurface == null || rgba.Length < width * height * 4) return false;
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = _createSurface(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return false;
            // SDL copies the pixels into the window manager's icon, so the surface can go at once.
            _setIcon(_window, surface);
            _freeSurface(surface);
            return true;
        }
        finally
        {
            pinned.Free();
        }
    }

    private static bool TryLoad(out IntPtr sdl)
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out sdl)) return true;
        sdl = IntPtr.Zero;
        return false;
    }

    private static T? Function<T>(IntPtr sdl, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(sdl, name, out var export) ? Marshal.GetDelegateForFunctionPointer<T>(export) : null;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetMinimumSizeFn(IntPtr window, int width, int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);
}
