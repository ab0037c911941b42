using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Sound through MonoGame's OpenAL device. Each short clip becomes one <see cref="SoundEffect"/>, made from its
/// samples the first time it plays and kept on the clip; every play is an instance of its own, reused once released. A long clip (music) is
/// streamed from its file by a voice of its own (<see cref="MonoGameStreamVoice"/>), so it is never held whole.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    // OpenAL through MonoGame takes rates in this range only; other rates are resampled into it.
    private const int MinRate = 8000;
    private const int MaxRate = 48000;

    // Enough for the same effect overlapping itself a few times; more released at once are freed.
    private const int SparesPerClip = 4;

    private readonly List<ClipSound> _sounds = new();

    /// <summary>Opens the device; throws (NoAudioHardwareException or a load failure) when there is none.</summary>
    public MonoGameAudioBackend() => SoundEffect.Initialize();

    public bool IsAudible => true;

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Streams && MonoGameStreamVoice.Start(clip, volume, loop, MinRate, MaxRate) is { } streamed) return streamed;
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

    // A clip that streams is read from its file as it plays: there is no copy to make ahead.
    public void Prepare(AudioClip clip)
    {
        if (!clip.Streams) SoundOf(clip);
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
        foreach (var sound in _sounds)
        {
            while (sound.Spares.TryPop(out var spare)) spare.Free();
            sound.Effect.Dispose();
        }
        _sounds.Clear();
    }

    private sealed record ClipSound(MonoGameAudioBackend Owner, SoundEffect Effect)
    {
        /// <summary>Stopped voices of this clip, ready to play again.</summary>
        public Stack<MonoGameVoice> Spares { get; } = new();
    }
}
