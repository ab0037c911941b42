using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Sound through MonoGame's OpenAL device. Each short clip becomes one <see cref="SoundEffect"/>, made from its
/// samples the first time it plays and kept on the clip; every play is an instance of its own, reused once released. A long clip (music) is
/// streamed from its file, so it is never held whole, by a voice of our own on the framework's OpenAL
/// (<see cref="OpenAlStreamVoice"/>); where that cannot be had, by one on the framework's streaming instance
/// (<see cref="MonoGameStreamVoice"/>), which costs the main thread a little garbage per buffer.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    // OpenAL through MonoGame takes rates in this range only; other rates are resampled into it.
    private const int MinRate = 8000;
    private const int MaxRate = 48000;

    // Enough for the same effect overlapping itself a few times; more released at once are freed.
    private const int SparesPerClip = 4;

    private readonly List<ClipSound> _sounds = new();
    private readonly List<OpenAlStreamVoice> _streams = new();
    private OpenAlLibrary? _al;
    private FrameworkSources? _sources;
    private string? _noOwnStreams;
    private bool _toldFallback;

    /// <summary>Opens the device; throws (NoAudioHardwareException or a load failure) when there is none.</summary>
    public MonoGameAudioBackend() => SoundEffect.Initialize();

    public bool IsAudible => true;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Streams && Stream(clip, volume, loop) is { } streamed) return streamed;
        var sound = SoundOf(clip);
        if (sound == null) return null;
        while (sound.Spares.TryPop(out var spare))
        {
            if (spare.TryRestart(volume, loop)) return spare;
        }
        var instance = sound.Effect.CreateInstance();
        instance.Volume = Mathf.Clamp01(volume);
        instance.IsLooped = loop;
        instance.Play();
        return new MonoGameVoice(instance, sound.Spares, SparesPerClip);
    }

    /// <summary>Whether music streams through our own voice; off, it goes the framework's way (tests compare the two).</summary>
    internal bool OwnStreamVoice { get; set; } = true;

    /// <summary>The framework's OpenAL and pool of sources, found at the first music played.</summary>
    internal (OpenAlLibrary Al, FrameworkSources Sources)? OwnStreaming
    {
        get
        {
            if (_al == null && _noOwnStreams == null)
            {
                _al = OpenAlLibrary.TryLoad(out var why);
                _sources = _al == null ? null : FrameworkSources.TryOpen(out why);
                if (_sources == null) _noOwnStreams = why;
            }
            return _sources == null ? null : (_al!, _sources);
        }
    }

    // Null when the device cannot take the clip's rate as it stands (the clip is then decoded and resampled whole).
    private IAudioVoice? Stream(AudioClip clip, float volume, bool loop)
    {
        var why = _noOwnStreams ?? "switched off";
        if (OwnStreamVoice && OwnStreaming is var (al, sources))
        {
            var stream = clip.OpenStream();
            if (stream.SampleRate < MinRate || stream.SampleRate > MaxRate || stream.Channels is < 1 or > 2)
            {
                stream.Dispose();
                return null;
            }
            _streams.RemoveAll(v => v.IsFinished);
            if (OpenAlStreamVoice.TryStart(al, sources, stream, volume, loop, out why) is { } own)
            {
                _streams.Add(own);
                return own;
            }
        }
        if (!_toldFallback && OwnStreamVoice)
        {
            _toldFallback = true;
            Debug.Log($"Music streams through the framework's voice instead: {why}");
        }
        return MonoGameStreamVoice.Start(clip, volume, loop, MinRate, MaxRate);
    }

    // A clip that streams is read from its file as it plays: there is no copy to make ahead. A prepared effect gets
    // its first instance too, so not even its first play makes one.
    public void Prepare(AudioClip clip)
    {
        if (clip.Streams || SoundOf(clip) is not { } sound || sound.Spares.Count > 0) return;
        sound.Spares.Push(new MonoGameVoice(sound.Effect.CreateInstance(), sound.Spares, SparesPerClip));
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        // A handle made by an earlier world's device was disposed with it.
        if (clip.BackendHandle is ClipSound own && own.Owner == this) return own;
        var data = clip.Data;
        if (data.Frames == 0) return null;
        var (samples, rate) = data.SampleRate < MinRate ? (Resample(data, MinRate), MinRate)
            : data.SampleRate > MaxRate ? (Resample(data, MaxRate), MaxRate)
            : (data.Samples, data.SampleRate);
        var bytes = MemoryMarshal.AsBytes(samples.AsSpan()).ToArray();
        var effect = new SoundEffect(bytes, rate, data.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        var sound = new ClipSound(this, effect);
        _sounds.Add(sound);
        clip.BackendHandle = sound;
        return sound;
    }

    /// <summary>Linear resampling, frame by frame; quality is enough for the odd file at an unusual rate.</summary>
    private static short[] Resample(AudioClipData data, int rate)
    {
        var channels = data.Channels;
        var frames = (int)((long)data.Frames * rate / data.SampleRate);
        var result = new short[Math.Max(frames, 1) * channels];
        var step = data.SampleRate / (double)rate;
        for (var f = 0; f < frames; f++)
        {
            var src = f * step;
            var i = (int)src;
            var t = src - i;
            var j = Math.Min(i + 1, data.Frames - 1);
            for (var c = 0; c < channels; c++)
            {
                var a = data.Samples[i * channels + c];
                var b = data.Samples[j * channels + c];
                result[f * channels + c] = (short)Math.Round(a + (b - a) * t);
            }
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var voice in _streams) voice.Release();
        _streams.Clear();
        foreach (var sound in _sounds)
        {
            while (sound.Spares.TryPop(out var spare)) spare.Free();
            sound.Effect.Dispose();
        }
        _sounds.Clear();
    }

    private sealed record ClipSound(MonoGameAudioBackend Owner, SoundEffect Effect)
    {
        /// <summary>
        /// Stopped voices of this clip, ready to play again; room for all of them is made with the clip's sound, not
        /// at the first release in the middle of play.
        /// </summary>
        public Stack<MonoGameVoice> Spares { get; } = new(SparesPerClip);
    }
}
