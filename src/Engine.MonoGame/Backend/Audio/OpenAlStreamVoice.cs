using static PastelParlor.Engine.Backend.OpenAlLibrary;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Music played from its file through one OpenAL source and a ring of three one-second buffers made once at the
/// start. A thread of the voice's own decodes the next second ahead and, as the source reports a buffer played,
/// takes it back, fills it and queues it again, so two to three seconds always lie ahead and the main thread does
/// nothing per buffer: a frame held up by a load cannot let the music run dry, and nothing is allocated for the
/// collector once it plays (the decoder's own allocations are that thread's). A loop joins inside a buffer,
/// sample-exact. If the thread falls behind and the source runs dry, it is started again with what comes next.
/// Every OpenAL call on the source is made under one lock, so pause, resume and release never meet a refill half way.
/// </summary>
internal sealed unsafe class OpenAlStreamVoice : IAudioVoice, IDisposable
{
    public const float BufferSeconds = 1f;
    public const int RingBuffers = 3;

    // The first two seconds are decoded by the caller at play, so the sound starts now and outlasts the heavy frames
    // a start often falls among (a doll loading) even before the thread has run.
    private const int DecodedAtStart = 2;

    /// <summary>What a buffer is filled with, as it is handed to the source (tests hear the music through this).</summary>
    internal delegate void SamplesQueued(ReadOnlySpan<short> samples);

    private readonly OpenAlLibrary _al;
    private readonly FrameworkSources _sources;
    private readonly uint _source;
    private readonly uint[] _ring;
    private readonly uint[] _free;
    private readonly LoopingSamples _samples;
    private readonly short[] _pcm;
    private readonly int _format;
    private readonly int _pollMs;
    private readonly Lock _lock = new();
    // The thread sleeps on this between turns; pause, resume and release wake it.
    private readonly object _signal = new();
    private bool _woken;
    private Thread? _thread;
    private int _freeCount;
    private int _pcmSamples;
    private int _queuedSinceStop;
    private bool _paused;
    private volatile bool _released;
    private volatile bool _ended;
    private volatile bool _finished;
    private volatile string? _failure;
    private int _restarts;
    private bool _reportedFailure;
    private int _reportedRestarts;
    private SamplesQueued? _onQueued;

    private OpenAlStreamVoice(OpenAlLibrary al, FrameworkSources sources, uint source, uint[] ring, LoopingSamples samples, float volume, float bufferSeconds)
    {
        _al = al;
        _sources = sources;
        _source = source;
        _ring = ring;
        _free = (uint[])ring.Clone();
        _freeCount = ring.Length;
        _samples = samples;
        _pcm = new short[Math.Max(1, (int)(samples.SampleRate * bufferSeconds)) * samples.Channels];
        _format = samples.Channels == 1 ? FormatMono16 : FormatStereo16;
        _pollMs = Math.Clamp((int)(bufferSeconds * 100f), 1, 100);

        // A source from the framework's pool keeps whatever its last sound set: make it a plain, centred one, and
        // not a stopped one, which the refill would take for a source that ran dry.
        al.SourceRewind(source);
        al.Sourcei(source, OpenAlLibrary.Buffer, 0);
        al.Sourcei(source, Looping, 0);
        al.Sourcei(source, SourceRelative, 1);
        al.Source3f(source, Position, 0f, 0f, 0f);
        al.Source3f(source, Velocity, 0f, 0f, 0f);
        al.Sourcef(source, Pitch, 1f);
        al.Sourcef(source, Gain, Mathf.Clamp01(volume));
    }

    /// <summary>Buffers handed to the source since the start.</summary>
    internal int Queued { get; private set; }

    /// <summary>How often the source ran dry and was started again.</summary>
    internal int Restarts => Volatile.Read(ref _restarts);

    /// <summary>
    /// Starts <paramref name="stream"/> on a source borrowed from the framework; null, with the reason, when no source
    /// or buffers can be had (the stream is then closed). Without <paramref name="decoderThread"/> the caller drives
    /// the refills itself with <see cref="Step"/>; <paramref name="onQueued"/> sees every sample handed to OpenAL.
    /// </summary>
    public static OpenAlStreamVoice? TryStart(OpenAlLibrary al, FrameworkSources sources, IAudioSampleStream stream, float volume, bool loop,
        out string why, float bufferSeconds = BufferSeconds, bool decoderThread = true, SamplesQueued? onQueued = null)
    {
        var source = sources.TryReserve();
        if (source == 0)
        {
            stream.Dispose();
            why = "every OpenAL source is in use";
            return null;
        }
        // Errors are read on the main thread only, here, where the framework's own calls cannot interleave.
        al.ReadError();
        var ring = new uint[RingBuffers];
        fixed (uint* names = ring) al.GenBuffers(RingBuffers, names);
        var error = al.ReadError();
        if (error != 0)
        {
            sources.Recycle(source);
            stream.Dispose();
            why = $"OpenAL could not make the music's buffers (error 0x{error:x})";
            return null;
        }
        var voice = new OpenAlStreamVoice(al, sources, source, ring, new LoopingSamples(stream, loop), volume, bufferSeconds) { _onQueued = onQueued };
        try
        {
            for (var i = 0; i < DecodedAtStart; i++) voice.Step();
            lock (voice._lock) al.SourcePlay(source);
            if (decoderThread)
            {
                voice._thread = new Thread(voice.RefillAhead) { IsBackground = true, Name = "Music decoder" };
                voice._thread.Start();
            }
            why = "";
            return voice;
        }
        catch
        {
            voice.Release();
            throw;
        }
    }

    public bool IsFinished => _released || _finished;

    public void SetVolume(float volume)
    {
        lock (_lock)
        {
            if (!_released) _al.Sourcef(_source, Gain, Mathf.Clamp01(volume));
        }
    }

    public void SetLooped(bool loop) => _samples.Loop = loop;

    public void Pause()
    {
        lock (_lock)
        {
            if (_released) return;
            _paused = true;
            _al.SourcePause(_source);
        }
    }

    public void Resume()
    {
        lock (_lock)
        {
            if (_released) return;
            _paused = false;
            // A source that ran dry while held is started again by the thread, once what it played is taken back.
            if (_al.GetSource(_source, SourceState) == Paused) _al.SourcePlay(_source);
        }
        Wake();
    }

    // Main thread, once a frame: what the thread met is told from here, where the log lives.
    public void Update()
    {
        if (_failure is { } failure && !_reportedFailure)
        {
            _reportedFailure = true;
            Debug.LogWarning($"The music stopped: {failure}");
        }
        var restarts = Restarts;
        if (restarts != _reportedRestarts)
        {
            _reportedRestarts = restarts;
            Debug.Log($"The music ran dry for a moment and went on ({restarts} so far)");
        }
    }

    public void Release()
    {
        lock (_lock)
        {
            if (_released) return;
            _released = true;
            _al.SourceStop(_source);
            _al.Sourcei(_source, OpenAlLibrary.Buffer, 0);
            fixed (uint* names = _ring) _al.DeleteBuffers(RingBuffers, names);
            _sources.Recycle(_source);
        }
        // The thread lets go of the file once the buffer it may be decoding is done; without one it is closed here.
        if (_thread == null) _samples.Dispose();
        else Wake();
    }

    public void Dispose() => Release();

    /// <summary>
    /// One turn of the refill: decodes the next buffer if none waits, then hands it over if the source has played one.
    /// False when nothing could be handed over (the source still holds every buffer, or the sound has ended).
    /// </summary>
    internal bool Step()
    {
        if (_released) return false;
        if (_pcmSamples == 0 && !_ended) Decode();
        return Service();
    }

    private void RefillAhead()
    {
        try
        {
            while (!_released && !_finished)
            {
                if (!Step()) Sleep();
            }
        }
        catch (Exception e)
        {
            // Nothing more can be queued: what is on the source plays out and the music ends there.
            _failure ??= e.Message;
            _ended = true;
            _finished = true;
        }
        finally
        {
            _samples.Dispose();
        }
    }

    private void Sleep()
    {
        lock (_signal)
        {
            if (!_woken) Monitor.Wait(_signal, _pollMs);
            _woken = false;
        }
    }

    private void Wake()
    {
        lock (_signal)
        {
            _woken = true;
            Monitor.Pulse(_signal);
        }
    }

    // Off the lock: decoding takes milliseconds, and only this thread touches the samples and the next buffer.
    private void Decode()
    {
        try
        {
            _pcmSamples = _samples.Fill(_pcm);
            if (_samples.Ended) _ended = true;
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            // A file that breaks part way (or is taken away) ends the music there; the game plays on.
            _pcmSamples = 0;
            _failure = error.Message;
            _ended = true;
        }
    }

    private bool Service()
    {
        lock (_lock)
        {
            if (_released) return false;
            var al = _al;
            // A stopped source counts every buffer it holds as played, even one queued after it stopped (while held
            // by a pause): those are counted apart, and only the ones before them are taken back.
            TakeBack(al.GetSource(_source, SourceState) == Stopped
                ? al.GetSource(_source, BuffersQueued) - _queuedSinceStop
                : al.GetSource(_source, BuffersProcessed));

            var handed = false;
            if (_pcmSamples > 0 && _freeCount > 0)
            {
                var name = _free[--_freeCount];
                _onQueued?.Invoke(_pcm.AsSpan(0, _pcmSamples));
                fixed (short* pcm = _pcm) al.BufferData(name, _format, pcm, _pcmSamples * sizeof(short), _samples.SampleRate);
                al.SourceQueueBuffers(_source, 1, &name);
                _pcmSamples = 0;
                Queued++;
                handed = true;
            }

            if (al.GetSource(_source, SourceState) == Stopped)
            {
                // A buffer cannot play out in the moment since it was queued: it came after the stop. What played
                // out meanwhile comes off, or starting again would play it twice.
                if (handed) _queuedSinceStop++;
                TakeBack(al.GetSource(_source, BuffersQueued) - _queuedSinceStop);
                if (_queuedSinceStop > 0 && !_paused)
                {
                    al.SourcePlay(_source);
                    _queuedSinceStop = 0;
                    _restarts++;
                }
                else if (_queuedSinceStop == 0 && _ended && _pcmSamples == 0) _finished = true;
            }
            return handed;
        }
    }

    // Under the lock: the oldest buffers on the source come off it, ready to be filled again.
    private void TakeBack(int count)
    {
        if (count <= 0) return;
        fixed (uint* free = _free) _al.SourceUnqueueBuffers(_source, count, free + _freeCount);
        _freeCount += count;
    }
}
