namespace PastelParlor.Game;

/// <summary>
/// The one sound service: music (one track at a time), effects (overlapping one-shots) and the step channel
/// (the continuous sound of a care mini-game). It obeys the player's music and sound switches at each call.
/// </summary>
public sealed class SFXManager : Singleton<SFXManager>
{
    public const float MusicVolume = 0.3f;

    internal AudioClip?[] _listSound = [];
    internal AudioClip?[] _listBGMusic = [];
    internal AudioSource? _soundFX;
    internal AudioSource? _bgMusic;
    internal AudioSource? _stepAudio;
    internal int _bgIndex;
    private int _effectsReady = -1;

    /// <summary>Whether the step channel is playing.</summary>
    public bool IsPlaying => _stepAudio != null && _stepAudio.IsPlaying;

    public int BGIndex => _bgIndex;

    protected override void Awake()
    {
        SetValid(true);
        PlayMusic(_bgIndex);
    }

    public void PlayMusic(int musicIndex)
    {
        if (_bgMusic == null) return;
        if (!IsMusicOn())
        {
            _bgMusic.Stop();
            return;
        }
        if (musicIndex < 0 || musicIndex >= _listBGMusic.Length)
        {
            Debug.LogWarning($"No music track {musicIndex}");
            return;
        }
        _bgMusic.Clip = _listBGMusic[musicIndex];
        _bgMusic.Play();
        _bgMusic.Volume = MusicVolume;
    }

    /// <summary>
    /// Readies the track <see cref="SwitchBGIndex"/> will play next while a loading screen is up: one decoded whole
    /// decodes on a worker; the game's own tracks stream from their files and start in a few milliseconds anyway.
    /// </summary>
    public void PrepareNextBG()
    {
        // Without a sound device the samples are never read, so there is nothing to decode.
        if (_listBGMusic.Length == 0 || !World.Audio.HasDevice) return;
        _listBGMusic[(_bgIndex + 1) % _listBGMusic.Length]?.BeginDecode();
    }

    /// <summary>
    /// Whether the track <see cref="PrepareNextBG"/> started decoding is decoded, or there is nothing to wait for (no
    /// track, or one that streams from its file as it plays).
    /// </summary>
    public bool IsNextBGDecoded => NextBG() is not { } clip || clip.Streams || clip.IsDecoded;

    /// <summary>
    /// Hands the decoded next track to the sound device now, in a frame of its own under a loading screen, so the
    /// switch itself only starts it.
    /// </summary>
    public void ReadyNextBG()
    {
        if (NextBG() is { } clip) World.Audio.Prepare(clip);
    }

    private AudioClip? NextBG() =>
        _listBGMusic.Length == 0 || !World.Audio.HasDevice ? null : _listBGMusic[(_bgIndex + 1) % _listBGMusic.Length];

    public void SwitchBGIndex()
    {
        _bgIndex++;
        if (_bgIndex >= _listBGMusic.Length) _bgIndex = 0;
        _bgMusic?.Stop();
        PlayMusic(_bgIndex);
    }

    public void PlaySound(Configs.SOUND_INDEX soundIndex, float volume = 1f)
    {
        if (_soundFX == null || !IsSoundOn()) return;
        var clip = Clip(soundIndex);
        if (clip != null) _soundFX.PlayOneShot(clip, volume);
    }

    /// <summary>Starts a step sound from its beginning; the channel keeps its own volume.</summary>
    public void PlayStepAudio(Configs.SOUND_INDEX soundIndex, float volume = 1f)
    {
        _ = volume;
        if (_stepAudio == null || !IsSoundOn()) return;
        _stepAudio.Clip = Clip(soundIndex);
        _stepAudio.Play();
    }

    public const string SoundOffToast = "Sound off (M to turn it on)";
    public const string SoundOnToast = "Sound on";

    /// <summary>
    /// M: both the music and the sound switches off when either is on, both on when both are off, exactly as the
    /// two settings switches would do it (saved, music restarted from the first track).
    /// </summary>
    public void ToggleAllSound()
    {
        if (UserData.Instance is not { } user) return;
        var on = !(user.IsMusic || user.IsSound);
        user.IsMusic = on;
        user.IsSound = on;
        if (!on) StopStepAudio();
        PlayMusic(0);
        UIManager.Instance?.SettingPopup?.CheckButtonState();
        UIManager.Instance?.ShowToast(on ? SoundOnToast : SoundOffToast);
        PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    protected override void OnEnable() => World.App.BackgroundChanged += OnBackground;

    protected override void OnDisable()
    {
        World.App.BackgroundChanged -= OnBackground;
        World.Audio.Suspended = false;
    }

    // A game left in the background goes quiet and picks its music up where it was on return.
    private void OnBackground(bool inBackground) =>
        World.Audio.Suspended = inBackground && GameSettings.Current.MuteInBackground;

    protected override void Update()
    {
        if (_effectsReady < _listSound.Length) ReadyEffects();
        var input = World.Input;
        if (input.GetKeyDown(Key.M) && !PlayerKeys.Control(input)) ToggleAllSound();
    }

    // Once there is a device, every effect is decoded on workers and handed to the device one a frame as each is
    // ready, so no first play in the middle of a step (the razor's buzz at the first stroke) decodes and copies a
    // clip on the main thread. Without a device the samples are never read.
    private void ReadyEffects()
    {
        if (!World.Audio.HasDevice) return;
        if (_effectsReady < 0)
        {
            foreach (var clip in _listSound) clip?.BeginDecode();
            _effectsReady = 0;
            if (_listSound.Length == 0) return;
        }
        var next = _listSound[_effectsReady];
        if (next != null && !next.IsDecoded) return;
        if (next != null) World.Audio.Prepare(next);
        _effectsReady++;
    }

    public void StopSFXAudio() => _soundFX?.Stop();

    public void StopStepAudio() => _stepAudio?.Stop();

    private AudioClip? Clip(Configs.SOUND_INDEX index)
    {
        var i = (int)index;
        if (i >= 0 && i < _listSound.Length) return _listSound[i];
        Debug.LogWarning($"No clip for sound {index}");
        return null;
    }

    private static bool IsMusicOn() => UserData.Instance?.IsMusic ?? true;

    private static bool IsSoundOn() => UserData.Instance?.IsSound ?? true;
}
