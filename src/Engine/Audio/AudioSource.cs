namespace PastelParlor.Engine;

/// <summary>
/// Plays clips: one current clip (music, a looping hum) and any number of overlapping one-shots (effects).
/// Playback is timed on the world's unscaled clock, so pausing the game's time does not stop sound and a run
/// without a device sees the same <see cref="IsPlaying"/> as one with speakers. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // A device may lag the clock a little; a finished sound's voice is kept this long before it is cut.
    private const float ReleaseGrace = 0.5f;

    // Room for the effects that overlap on one source, made with it rather than at its first plays mid-game.
    private readonly List<OneShot> _oneShots = new(8);
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _clipPlaying;
    private bool _paused;
    private float _startedAt;
    private float _pausedAt;
    private float _length;
    private IAudioVoice? _voice;

    private float Now => Time.UnscaledTime;

    /// <summary>The device's voice of the current clip, if one sounds (tests look at what the device was given).</summary>
    internal IAudioVoice? Voice => _voice;

    /// <summary>The current clip. Changing it stops the current clip (one-shots play on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            StopClip();
            _clip = value;
        }
    }

    /// <summary>0..1, applied to the current clip and the one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            RefreshVolumes();
        }
    }

    /// <summary>Whether the current clip repeats. Turned off while playing, the clip finishes its current pass.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            if (_clipPlaying && !_loop && ClockNow - _startedAt >= _length) _clipPlaying = false; // already over
            if (_clipPlaying && _loop) _startedAt = ClockNow - PlaybackTime;
            _loop = value;
            _voice?.SetLooped(value);
        }
    }

    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the current clip plays; a non-looping clip ends by itself. One-shots do not count.</summary>
    public bool IsPlaying => _clipPlaying && !_paused && (_loop ? _length > 0f : Now - _startedAt < _length);

    public bool IsPaused => _paused;

    /// <summary>Seconds into the current clip (within the current pass when looping).</summary>
    public float PlaybackTime
    {
        get
        {
            if (!_clipPlaying) return 0f;
            var t = ClockNow - _startedAt;
            if (_loop) return _length > 0f ? t % _length : 0f;
            return MathF.Min(t, _length);
        }
    }

    /// <summary>How many one-shots are sounding now.</summary>
    public int OneShotsPlaying
    {
        get
        {
            var n = 0;
            foreach (var s in _oneShots)
                if (!s.Paused && s.EndsAt > Now) n++;
            return n;
        }
    }

    /// <summary>Plays the current clip from its beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (_paused) UnPause();
        StopClip();
        if (_clip == null || !CanPlay(_clip, out _length)) return;
        _clipPlaying = true;
        _startedAt = Now;
        _voice = World.Audio.Play(_clip, _volume * World.Audio.Gain, _loop);
        World.Audio.HoldIfSuspended(this);
    }

    /// <summary>Plays a clip over whatever else is playing; it is not the current clip and cannot loop.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, out var length)) return;
        var scale = MathF.Max(0f, volumeScale);
        var voice = World.Audio.Play(clip, _volume * scale * World.Audio.Gain, loop: false);
        if (_paused)
        {
            // A paused source holds a new one-shot too, as if it had started at the pause.
            voice?.Pause();
            _oneShots.Add(new OneShot { Voice = voice, EndsAt = _pausedAt + length, Scale = scale, Paused = true });
            return;
        }
        _oneShots.Add(new OneShot { Voice = voice, EndsAt = Now + length, Scale = scale });
        World.Audio.HoldIfSuspended(this);
    }

    /// <summary>Stops the current clip and cuts every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        foreach (var s in _oneShots) s.Voice?.Release();
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds the current clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        _pausedAt = Now;
        _voice?.Pause();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            s.Voice?.Pause();
            s.Paused = true;
            _oneShots[i] = s;
        }
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        var held = Now - _pausedAt;
        _startedAt += held;
        _voice?.Resume();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            if (!s.Paused) continue;
            s.Voice?.Resume();
            s.Paused = false;
            s.EndsAt += held;
            _oneShots[i] = s;
        }
    }

    // While paused the clip's position is frozen at the moment of the pause.
    private float ClockNow => _paused ? _pausedAt : Now;

    private bool CanPlay(AudioClip clip, out float length)
    {
        length = 0f;
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"{this}: a disabled audio source cannot play {clip}");
            return false;
        }
        try
        {
            length = clip.Length;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"{this}: {clip} cannot be played: {e.Message}");
            return false;
        }
    }

    private void StopClip()
    {
        _clipPlaying = false;
        _voice?.Release();
        _voice = null;
    }

    internal void RefreshVolumes()
    {
        var gain = World.Audio.Gain;
        _voice?.SetVolume(_volume * gain);
        foreach (var s in _oneShots) s.Voice?.SetVolume(_volume * s.Scale * gain);
    }

    protected internal override void OnEnable()
    {
        World.Audio.Add(this);
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.Audio.Remove(this);
    }

    protected internal override void Update()
    {
        _voice?.Update();
        if (_paused) return;
        var now = Now;
        if (_clipPlaying && !_loop && now - _startedAt >= _length)
        {
            _clipPlaying = false;
            // The device keeps its voice until it has really finished.
        }
        if (!_clipPlaying && _voice != null && (_voice.IsFinished || now - _startedAt >= _length + ReleaseGrace)) StopClip();
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            if (now < s.EndsAt) continue;
            if (s.Voice != null && !s.Voice.IsFinished && now < s.EndsAt + ReleaseGrace) continue;
            s.Voice?.Release();
            _oneShots.RemoveAt(i);
        }
    }

    private struct OneShot
    {
        public IAudioVoice? Voice;
        public float EndsAt;
        public float Scale;
        public bool Paused;
    }
}
