using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// A long sound (music) played from its file through a short queue of buffers on the device. A thread of the voice's
/// own decodes one-second buffers ahead; the framework asks for more on the main thread each frame once fewer than
/// three wait on the device, and a ready one is handed over, so two to three seconds always lie ahead and a frame
/// held up by a load (a few hundred milliseconds at worst) never lets the music run dry. The decoder allocates as it
/// goes, which is why it is not the main thread's work; the framework's own bookkeeping of a queued buffer is the
/// little the main thread allocates, once a second. A loop joins inside a buffer, sample-exact.
/// </summary>
internal sealed class MonoGameStreamVoice : IAudioVoice, IDisposable
{
    public const float BufferSeconds = 1f;
    public const int QueuedBuffers = 3;

    // Decoded buffers waiting for the device, on top of those it holds.
    private const int ReadyBuffers = 3;

    private readonly DynamicSoundEffectInstance _instance;
    private readonly LoopingSamples _samples;
    private readonly byte[] _bytes;
    private readonly ConcurrentQueue<Decoded> _ready = new();
    private readonly ConcurrentQueue<short[]> _free = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _decoding = new();
    private readonly Thread _decoder;
    private volatile bool _released;
    private volatile bool _decodedAll;
    private volatile string? _failure;
    private bool _reportedFailure;

    private MonoGameStreamVoice(LoopingSamples samples, float volume)
    {
        _samples = samples;
        var length = (int)(samples.SampleRate * BufferSeconds) * samples.Channels;
        for (var i = 0; i < ReadyBuffers + 1; i++) _free.Enqueue(new short[length]);
        _bytes = new byte[length * sizeof(short)];
        _instance = new DynamicSoundEffectInstance(samples.SampleRate, samples.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        _instance.Volume = Mathf.Clamp01(volume);
        _instance.BufferNeeded += OnBufferNeeded;
        _decoder = new Thread(DecodeAhead) { IsBackground = true, Name = "Music decoder" };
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
        MonoGameStreamVoice voice;
        try
        {
            voice = new MonoGameStreamVoice(new LoopingSamples(stream, loop), volume);
        }
        catch
        {
            // The framework found no source free for its instance: the file is not left open.
            stream.Dispose();
            throw;
        }
        try
        {
            // The first two seconds are decoded here, so the sound starts now and outlasts the heavy frames a start
            // often falls among (a doll loading) even before the thread has run; the thread takes over from there.
            for (var i = 0; i < 2 && !voice._decodedAll; i++) voice.DecodeOne();
            voice.Submit();
            voice._instance.Play();
            voice._decoder.Start();
            return voice;
        }
        catch
        {
            voice.Release();
            throw;
        }
    }

    public bool IsFinished => _instance.IsDisposed || (_decodedAll && _ready.IsEmpty && _instance.PendingBufferCount == 0);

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
        if (_released) return;
        _released = true;
        _instance.BufferNeeded -= OnBufferNeeded;
        if (!_instance.IsDisposed)
        {
            _instance.Stop();
            _instance.Dispose();
        }
        _wake.Set();
        // The decoder lets go of the file between buffers; wait for the one under way.
        lock (_decoding) _samples.Dispose();
    }

    public void Dispose() => Release();

    private void OnBufferNeeded(object? sender, EventArgs e)
    {
        if (_released || _instance.IsDisposed) return;
        Submit();
        if (_failure is { } failure && !_reportedFailure)
        {
            _reportedFailure = true;
            Debug.LogWarning($"The music stopped: {failure}");
        }
    }

    // Main thread: hands ready buffers to the device, then wakes the decoder to make more.
    private void Submit()
    {
        while (_instance.PendingBufferCount < QueuedBuffers && _ready.TryDequeue(out var buffer))
        {
            var bytes = buffer.Samples * sizeof(short);
            MemoryMarshal.AsBytes(buffer.Pcm.AsSpan(0, buffer.Samples)).CopyTo(_bytes);
            // The device copies a buffer as it is queued, so the same bytes are filled again next time.
            _instance.SubmitBuffer(_bytes, 0, bytes);
            _free.Enqueue(buffer.Pcm);
        }
        if (!_decodedAll) _wake.Set();
    }

    private void DecodeAhead()
    {
        while (!_released && !_decodedAll)
        {
            _wake.WaitOne();
            while (!_released && !_decodedAll && _free.Count > 0) DecodeOne();
        }
    }

    private void DecodeOne()
    {
        lock (_decoding)
        {
            if (_released || !_free.TryDequeue(out var pcm)) return;
            try
            {
                var samples = _samples.Fill(pcm);
                if (samples > 0) _ready.Enqueue(new Decoded(pcm, samples));
                else _free.Enqueue(pcm);
                if (_samples.Ended) _decodedAll = true;
            }
            catch (Exception error) when (error is InvalidDataException or IOException)
            {
                // A file that breaks part way (or is taken away) ends the music there; the game plays on.
                _failure = error.Message;
                _decodedAll = true;
            }
        }
    }

    private readonly record struct Decoded(short[] Pcm, int Samples);
}
