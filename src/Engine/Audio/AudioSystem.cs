namespace PastelParlor.Engine;

/// <summary>
/// The world's sound: the device the host handed over with <see cref="UseBackend"/>, or silence. A world starts
/// on the <see cref="SilentAudioBackend"/>, which a headless host keeps; the desktop host opens OpenAL. With no
/// device every source keeps the same observable state: a clip counts as playing for its length on the world's
/// unscaled clock, so game logic that waits for a sound behaves the same with or without speakers.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private readonly HashSet<AudioSource> _held = new();
    private bool _suspended;
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _warnedPlayFailure;

    /// <summary>A silent system; the world creates one.</summary>
    public AudioSystem()
    {
    }

    /// <summary>Whether a real device is open (otherwise everything plays silently).</summary>
    public bool HasDevice => _backend.IsAudible;

    /// <summary>Scales every source's volume (0..1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Mathf.Clamp01(value);
            RefreshVolumes();
        }
    }

    /// <summary>Silences every source without changing what is playing.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            RefreshVolumes();
        }
    }

    /// <summary>
    /// Holds every source where it is (the window went to the background) and lets them go on from there when set
    /// back; sounds started meanwhile wait too. Sources the game had paused itself stay paused.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (_suspended == value) return;
            _suspended = value;
            if (value)
            {
                foreach (var s in _sources) HoldIfSuspended(s);
                return;
            }
            foreach (var s in _held) s.UnPause();
            _held.Clear();
        }
    }

    /// <summary>A source that starts a sound while suspended is held with the others.</summary>
    internal void HoldIfSuspended(AudioSource source)
    {
        if (!_suspended || source.IsPaused) return;
        source.Pause();
        _held.Add(source);
    }

    /// <summary>Plays through this device from now on (sounds already playing stay silent); the system owns it.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (backend == _backend) return;
        _backend.Dispose();
        _backend = backend;
    }

    internal float Gain => _muted ? 0f : _masterVolume;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source)
    {
        _sources.Remove(source);
        _held.Remove(source);
    }

    /// <summary>Hands a decoded clip to the device ahead of its first play; a clip not decoded yet is left for that play.</summary>
    public void Prepare(AudioClip clip)
    {
        if (!_backend.IsAudible || !clip.IsDecoded) return;
        try
        {
            _backend.Prepare(clip);
        }
        catch (Exception e)
        {
            // The play itself tries again, and reports what goes wrong then.
            Debug.Log($"Could not prepare {clip} ahead: {e.Message}");
        }
    }

    /// <summary>Starts a clip on the device; null when silent or when the device refused the sound.</summary>
    internal IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (!_backend.IsAudible) return null;
        try
        {
            return _backend.Play(clip, volume, loop);
        }
        catch (Exception e)
        {
            if (!_warnedPlayFailure) Debug.LogWarning($"Could not play {clip}, continuing silently: {e.Message}");
            _warnedPlayFailure = true;
            return null;
        }
    }

    private void RefreshVolumes()
    {
        foreach (var s in _sources) s.RefreshVolumes();
    }

    public void Dispose()
    {
        for (var i = _sources.Count - 1; i >= 0; i--) _sources[i].Stop();
        _sources.Clear();
        _backend.Dispose();
        _backend = new SilentAudioBackend();
    }
}
