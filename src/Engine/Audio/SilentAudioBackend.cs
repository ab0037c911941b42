namespace PastelParlor.Engine;

/// <summary>
/// Headless, or no sound device: plays nothing. Sources time their clips on the world's unscaled clock either
/// way, so everything a game can observe of its sounds (playing flags, one-shot counts) stays the same.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => null;

    public void Dispose()
    {
    }
}
