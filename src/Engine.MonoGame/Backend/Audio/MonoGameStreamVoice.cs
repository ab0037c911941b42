using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// A long sound (music) played from its file through a short queue of buffers on the device. The framework asks for
/// more on the main thread each frame once fewer than three wait; the queue is topped up to
/// <see cref="QueuedBuffers"/> half-second buffers, so up to two seconds lie ahead and a frame held up by a load
/// (a few hundred milliseconds at worst) never lets the music run dry. A loop joins inside a buffer, sample-exact.
/// </summary>
internal sealed class MonoGameStreamVoice : IAudioVoice, IDisposable
{
    public const float BufferSeconds = 0.5f;
    public const int QueuedBuffers = 4;

    private readonly DynamicSoundEffectInstance _instance;
    private readonly LoopingSamples _samples;
    private readonly short[] _pcm;
    private readonly byte[] _bytes;
    private bool _failed;

    private MonoGameStreamVoice(LoopingSamples samples, float volume)
    {
        _samples = samples;
        var frames = (int)(samples.SampleRate * BufferSeconds);
        _pcm = new short[frames * samples.Channels];
        _bytes = new byte[_pcm.Length * sizeof(short)];
        _instance = new DynamicSoundEffectInstance(samples.SampleRate, samples.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        _instance.Volume = Mathf.Clamp01(volume);
        _instance.BufferNeeded += OnBufferNeeded;
    }

    /// <summary>
    /// Starts <paramref name="clip"/> from its file; null when the device cannot take its rate as it stands (the
    /// clip is then decoded and resampled whole instead).
    /// </summary>
    public static MonoGameStreamVoice? Start(AudioClip clip, float volume, bool loop, int minRate, int maxRate)
    {
        var stream = clip.OpenStream();
        if (stream.SampleRate < minRate || stream.SampleRate > maxRate || stream.Channels is < 1 or > 2)
        {
            stream.Dispose();
            return null;
        }
        var voice = new MonoGameStreamVoice(new LoopingSamples(stream, loop), volume);
        try
        {
            voice.TopUp();
            voice._instance.Play();
            return voice;
        }
        catch
        {
            voice.Release();
            throw;
        }
    }

    public bool IsFinished => _instance.IsDisposed || (_samples.Ended && _instance.PendingBufferCount == 0);

    public void SetVolume(float volume)
    {
        if (!_instance.IsDisposed) _instance.Volume = Mathf.Clamp01(volume);
    }

    public void SetLooped(bool loop) => _samples.Loop = loop;

    public void Pause()
    {
        if (!_instance.IsDisposed) _instance.Pause();
    }

    public void Resume()
    {
        if (!_instance.IsDisposed) _instance.Resume();
    }

    public void Release()
    {
        _instance.BufferNeeded -= OnBufferNeeded;
        if (!_instance.IsDisposed)
        {
            _instance.Stop();
            _instance.Dispose();
        }
        _samples.Dispose();
    }

    public void Dispose() => Release();

    private void OnBufferNeeded(object? sender, EventArgs e)
    {
        if (_failed || _instance.IsDisposed) return;
        try
        {
            TopUp();
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            // A file that breaks part way (or is taken away) ends the music there; the game plays on.
            _failed = true;
            Debug.LogWarning($"The music stopped: {error.Message}");
        }
    }

    private void TopUp()
    {
        while (!_samples.Ended && _instance.PendingBufferCount < QueuedBuffers)
        {
            var samples = _samples.Fill(_pcm);
            if (samples == 0) break;
            var bytes = samples * sizeof(short);
            MemoryMarshal.AsBytes(_pcm.AsSpan(0, samples)).CopyTo(_bytes);
            // The device copies the buffer as it is queued, so the same one is filled again next time.
            _instance.SubmitBuffer(_bytes, 0, bytes);
        }
    }
}
