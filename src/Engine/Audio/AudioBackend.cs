namespace PastelParlor.Engine;

/// <summary>
/// A sound device as the audio system drives it. The host hands one to the world: OpenAL on the desktop,
/// <see cref="SilentAudioBackend"/> headless or when no device opens.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether what plays reaches speakers (false for the silent device).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip from its beginning; null when the device refused (the sound is then silent).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);

    /// <summary>
    /// Makes the device's own copy of a decoded clip now, so its first play later costs no more than any play
    /// (a piece of music is megabytes to hand over). A device that keeps no copy does nothing.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }
}

/// <summary>One sounding clip on the device.</summary>
public interface IAudioVoice
{
    /// <summary>The device has finished with it (a non-looping clip ran out).</summary>
    bool IsFinished { get; }

    void SetVolume(float volume);
    void SetLooped(bool loop);
    void Pause();
    void Resume();

    /// <summary>Stops the sound and frees it; the voice is not used again.</summary>
    void Release();

    /// <summary>
    /// Called on the main thread once a frame while the voice is its source's current clip: a voice that works on a
    /// thread of its own tells from here what that thread met (the log is the main thread's).
    /// </summary>
    void Update()
    {
    }
}
