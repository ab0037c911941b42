using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>Opens the machine's sound device for a desktop run.</summary>
public static class AudioDevice
{
    /// <summary>
    /// OpenAL through MonoGame, or the silent device when there is none (no sound card raises
    /// <see cref="NoAudioHardwareException"/>; a missing OpenAL library fails to load): the game plays on silently.
    /// </summary>
    public static IAudioBackend OpenOrSilence()
    {
        try
        {
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"No sound device, playing silently: {e.Message}");
            return new SilentAudioBackend();
        }
    }
}
