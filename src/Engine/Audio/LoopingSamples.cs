namespace PastelParlor.Engine;

/// <summary>
/// Reads a streamed sound pass after pass for a voice: when a looping sound runs out, the same read goes on from its
/// first sample, so the join is sample-exact, as a sound decoded whole and looped by the device would be. Looping
/// turned off finishes the pass under way. A sound with no samples ends at once instead of spinning.
/// </summary>
public sealed class LoopingSamples : IDisposable
{
    private readonly IAudioSampleStream _stream;
    private long _thisPass;

    public LoopingSamples(IAudioSampleStream stream, bool loop)
    {
        _stream = stream;
        Loop = loop;
    }

    public bool Loop { get; set; }

    /// <summary>The last pass has been read out; nothing more comes.</summary>
    public bool Ended { get; private set; }

    public int SampleRate => _stream.SampleRate;
    public int Channels => _stream.Channels;

    /// <summary>Fills <paramref name="samples"/>; fewer only once the sound has ended.</summary>
    public int Fill(Span<short> samples)
    {
        var filled = 0;
        while (filled < samples.Length && !Ended)
        {
            var read = _stream.Read(samples[filled..]);
            filled += read;
            _thisPass += read;
            if (filled == samples.Length) break;
            // The read came up short: the end of a pass.
            if (!Loop || _thisPass == 0)
            {
                Ended = true;
                break;
            }
            _stream.Rewind();
            _thisPass = 0;
        }
        return filled;
    }

    public void Dispose() => _stream.Dispose();
}
