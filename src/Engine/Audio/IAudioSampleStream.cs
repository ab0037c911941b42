namespace PastelParlor.Engine;

/// <summary>
/// A sound read a piece at a time instead of decoded whole: interleaved 16-bit samples, the same ones a whole
/// decode gives, in order. Music streams this way, so a track of a minute and a half holds a few kilobytes.
/// </summary>
public interface IAudioSampleStream : IDisposable
{
    int SampleRate { get; }
    int Channels { get; }

    /// <summary>Fills <paramref name="samples"/> from where the last read stopped; fewer only at the end of the sound.</summary>
    int Read(Span<short> samples);

    /// <summary>Goes back to the first sample.</summary>
    void Rewind();
}

/// <summary>Samples already in memory (generated sounds, a clip decoded whole) read as a stream.</summary>
public sealed class MemorySampleStream : IAudioSampleStream
{
    private readonly AudioClipData _data;
    private int _at;

    public MemorySampleStream(AudioClipData data) => _data = data;

    public int SampleRate => _data.SampleRate;
    public int Channels => _data.Channels;

    public int Read(Span<short> samples)
    {
        var n = Math.Min(samples.Length, _data.Samples.Length - _at);
        _data.Samples.AsSpan(_at, n).CopyTo(samples);
        _at += n;
        return n;
    }

    public void Rewind() => _at = 0;

    public void Dispose()
    {
    }
}
