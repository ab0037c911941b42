using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// The few OpenAL calls the music voice makes itself, resolved in the very library the framework loaded, so there is
/// one OpenAL in the process and the framework's context is the current one. Each call goes through a bare function
/// pointer: nothing is marshalled and nothing allocated per call, which matters on the thread that refills the music.
/// OpenAL locks inside a context, so these may be called from any thread.
/// </summary>
internal sealed unsafe class OpenAlLibrary
{
    // The name the framework's own imports carry; resolved for its assembly, it finds the same file they found.
    private const string FrameworkLibraryName = "openal";

    public const int SourceRelative = 0x202;
    public const int Pitch = 0x1003;
    public const int Position = 0x1004;
    public const int Velocity = 0x1006;
    public const int Looping = 0x1007;
    public const int Buffer = 0x1009;
    public const int Gain = 0x100A;
    public const int SourceState = 0x1010;
    public const int Playing = 0x1012;
    public const int Paused = 0x1013;
    public const int Stopped = 0x1014;
    public const int BuffersQueued = 0x1015;
    public const int BuffersProcessed = 0x1016;
    public const int FormatMono16 = 0x1101;
    public const int FormatStereo16 = 0x1103;

    public readonly delegate* unmanaged[Cdecl]<int> GetError;
    public readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenBuffers;
    public readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteBuffers;
    public readonly delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void> BufferData;
    public readonly delegate* unmanaged[Cdecl]<uint, int, int, void> Sourcei;
    public readonly delegate* unmanaged[Cdecl]<uint, int, float, void> Sourcef;
    public readonly delegate* unmanaged[Cdecl]<uint, int, float, float, float, void> Source3f;
    public readonly delegate* unmanaged[Cdecl]<uint, int, int*, void> GetSourcei;
    public readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> SourceQueueBuffers;
    public readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> SourceUnqueueBuffers;
    public readonly delegate* unmanaged[Cdecl]<uint, void> SourcePlay;
    public readonly delegate* unmanaged[Cdecl]<uint, void> SourcePause;
    public readonly delegate* unmanaged[Cdecl]<uint, void> SourceStop;
    public readonly delegate* unmanaged[Cdecl]<uint, void> SourceRewind;
    private readonly delegate* unmanaged[Cdecl]<nint> _currentContext;

    private OpenAlLibrary(nint library)
    {
        GetError = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(library, "alGetError");
        GenBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(library, "alGenBuffers");
        DeleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(library, "alDeleteBuffers");
        BufferData = (delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void>)NativeLibrary.GetExport(library, "alBufferData");
        Sourcei = (delegate* unmanaged[Cdecl]<uint, int, int, void>)NativeLibrary.GetExport(library, "alSourcei");
        Sourcef = (delegate* unmanaged[Cdecl]<uint, int, float, void>)NativeLibrary.GetExport(library, "alSourcef");
        Source3f = (delegate* unmanaged[Cdecl]<uint, int, float, float, float, void>)NativeLibrary.GetExport(library, "alSource3f");
        GetSourcei = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)NativeLibrary.GetExport(library, "alGetSourcei");
        SourceQueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(library, "alSourceQueueBuffers");
        SourceUnqueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(library, "alSourceUnqueueBuffers");
        SourcePlay = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(library, "alSourcePlay");
        SourcePause = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(library, "alSourcePause");
        SourceStop = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(library, "alSourceStop");
        SourceRewind = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(library, "alSourceRewind");
        _currentContext = (delegate* unmanaged[Cdecl]<nint>)NativeLibrary.GetExport(library, "alcGetCurrentContext");
    }

    /// <summary>
    /// The framework's OpenAL, once its device is open; null (with the reason) when the library or a call cannot
    /// be found or no context is current in it, which would mean it is not the library the framework plays through.
    /// </summary>
    public static OpenAlLibrary? TryLoad(out string why)
    {
        try
        {
            var library = NativeLibrary.Load(FrameworkLibraryName, typeof(SoundEffect).Assembly, null);
            var al = new OpenAlLibrary(library);
            if (al._currentContext() == 0)
            {
                why = "the framework's OpenAL has no current context";
                return null;
            }
            why = "";
            return al;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>The context's pending error, cleared by reading it (0 when none).</summary>
    public int ReadError() => GetError();

    public int GetSource(uint source, int param)
    {
        int value;
        GetSourcei(source, param, &value);
        return value;
    }
}
