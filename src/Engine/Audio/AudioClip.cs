namespace PastelParlor.Engine;

/// <summary>
/// A sound: interleaved 16-bit samples, decoded on first use. Effects are WAV; music may be OGG or WAV.
/// A clip loaded from a file knows its length from the file's header, so a silent run can time its playback
/// without decoding a long piece of music. A long clip from a file (music) <see cref="Streams"/>: the device reads it
/// from the file as it plays instead of holding all of it decoded; short ones (effects) are decoded once and kept,
/// so they start at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// Clips from files longer than this stream. A minute of the game's music (22 kHz mono) decoded is 2.6 MB on the heap
    /// and as much again in the device's buffer; the longest effect is two seconds.
    /// </summary>
    public const float StreamLongerThanSeconds = 10f;

    private readonly Func<AudioClipData> _decode;
    private readonly Func<float>? _readLength;
    private readonly Func<IAudioSampleStream>? _openStream;
    private AudioClipData? _data;
    private Task<AudioClipData>? _decoding;
    private float? _length;

    public AudioClip(string name, Func<AudioClipData> decode)
    {
        Name = name;
        _decode = decode;
    }

    /// <summary>A clip whose length is known (or cheaply read) before its samples are decoded.</summary>
    public AudioClip(string name, Func<AudioClipData> decode, Func<float> readLength) : this(name, decode)
    {
        _readLength = readLength;
    }

    /// <summary>A clip that can also be read a piece at a time, from <paramref name="openStream"/>.</summary>
    public AudioClip(string name, Func<AudioClipData> decode, Func<float> readLength, Func<IAudioSampleStream> openStream)
        : this(name, decode, readLength)
    {
        _openStream = openStream;
    }

    /// <summary>A clip over samples already in memory (generated sounds, tests).</summary>
    public static AudioClip FromData(string name, AudioClipData data)
    {
        var clip = new AudioClip(name, () => data);
        clip._data = data;
        return clip;
    }

    /// <summary>A clip over a WAV or OGG file: streamed or decoded when first played, its length read from the header.</summary>
    public static AudioClip FromFile(string name, string file) =>
        new(name, () => AudioFileDecoder.Decode(file), () => AudioFileDecoder.ReadLength(file), () => AudioFileDecoder.OpenStream(file));

    public string Name { get; }

    /// <summary>The samples: decoded here, or waited for when <see cref="BeginDecode"/> started them on a worker.</summary>
    public AudioClipData Data => _data ??= _decoding != null ? _decoding.GetAwaiter().GetResult() : _decode();

    /// <summary>Whether the samples have been decoded yet (here, or by the worker <see cref="BeginDecode"/> started).</summary>
    public bool IsDecoded => _data != null || _decoding is { IsCompleted: true };

    /// <summary>
    /// Starts decoding on a worker thread, so the play that needs the samples later does not hold up a frame for
    /// it (a piece of music takes a tenth of a second). Call from the thread that plays the clip.
    /// </summary>
    public void BeginDecode()
    {
        // A clip that streams decodes as it plays: there is nothing to do ahead of time.
        if (_data != null || _decoding != null || Streams) return;
        var decode = _decode;
        _decoding = Task.Run(decode);
    }

    /// <summary>
    /// Whether a device plays this clip from its file a piece at a time: a long clip from a file that nothing has
    /// decoded whole. Reading the length may read the file's header.
    /// </summary>
    public bool Streams => _openStream != null && _data == null && _decoding == null && IsLong();

    /// <summary>The clip's samples as a stream: read from the file when it streams, from memory otherwise. The caller disposes it.</summary>
    public IAudioSampleStream OpenStream() => Streams ? _openStream!() : new MemorySampleStream(Data);

    /// <summary>Seconds of sound.</summary>
    public float Length
    {
        get
        {
            if (_length is { } known) return known;
            // An OGG's length is read by walking the file: once the worker has the samples, they tell it at once.
            _length = !IsDecoded && _readLength != null ? _readLength() : Data.Length;
            return _length.Value;
        }
    }

    // A file whose header cannot be read does not stream; decoding it then reports what is wrong with it.
    private bool IsLong()
    {
        try
        {
            return Length > StreamLongerThanSeconds;
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Opaque object owned by the audio backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip '{Name}'";
}

/// <summary>Decoded sound samples: interleaved frames of <see cref="Channels"/> samples at <see cref="SampleRate"/> Hz.</summary>
public sealed record AudioClipData(short[] Samples, int SampleRate, int Channels)
{
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => Channels <= 0 ? 0 : Samples.Length / Channels;

    /// <summary>Seconds of sound.</summary>
    public float Length => SampleRate <= 0 ? 0f : Frames / (float)SampleRate;
}
