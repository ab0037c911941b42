namespace PastelParlor.Engine;

/// <summary>A sound device as the audio system drives it (the MonoGame one, when a device opened).</summary>
internal interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip from its beginning; null when the device refused (the sound is then silent).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop);
}

/// <summary>One sounding clip on the device.</summary>
internal interface IAudioVoice
{
    /// <summary>The device has finished with it (a non-looping clip ran out).</summary>
    bool IsFinished { get; }

    void SetVolume(float volume);
    void SetLooped(bool loop);
    void Pause();
    void Resume();

    /// <summary>Stops the sound and frees it; the voice is not used again.</summary>
    void Release();
}
