namespace PastelParlor.Engine;

/// <summary>
/// Decodes sound files into 16-bit samples: WAV (PCM 8/16/24/32-bit, float 32/64-bit) and OGG Vorbis, mono or
/// stereo at any rate. The kind is told by the file's own signature, not its name. A file that cannot be
/// read throws <see cref="InvalidDataException"/>; a readable one in a format the game does not play throws
/// <see cref="NotSupportedException"/>; both name the file.
/// </summary>
public static class AudioFileDecoder
{
    public static AudioClipData Decode(string file)
    {
        using var stream = File.OpenRead(file);
        return Decode(stream, file);
    }

    /// <summary>Decodes a whole sound from a stream; <paramref name="name"/> is used in error messages.</summary>
    public static AudioClipData Decode(Stream stream, string name) => KindOf(stream, name) switch
    {
        Kind.Wav => WavDecoder.Decode(stream, name),
        _ => VorbisDecoder.Decode(stream, name),
    };

    /// <summary>
    /// Opens a sound file to be read a piece at a time (the stream owns the file); its samples are those
    /// <see cref="Decode(string)"/> gives.
    /// </summary>
    public static IAudioSampleStream OpenStream(string file)
    {
        var stream = File.OpenRead(file);
        try
        {
            return KindOf(stream, file) switch
            {
                Kind.Wav => new WavSampleStream(stream, file),
                _ => new VorbisSampleStream(stream, file),
            };
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The sound's length in seconds, read from its header without decoding the samples.</summary>
    public static float ReadLength(string file)
    {
        using var stream = File.OpenRead(file);
        return ReadLength(stream, file);
    }

    public static float ReadLength(Stream stream, string name) => KindOf(stream, name) switch
    {
        Kind.Wav => WavDecoder.ReadLength(stream, name),
        _ => VorbisDecoder.ReadLength(stream, name),
    };

    private enum Kind
    {
        Wav,
        Ogg,
    }

    private static Kind KindOf(Stream stream, string name)
    {
        Span<byte> magic = stackalloc byte[4];
        var start = stream.Position;
        var read = stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false);
        stream.Position = start;
        if (read == 4)
        {
            if (magic.SequenceEqual("RIFF"u8)) return Kind.Wav;
            if (magic.SequenceEqual("OggS"u8)) return Kind.Ogg;
        }
        throw new InvalidDataException($"'{name}' is neither a WAV nor an OGG file");
    }

    /// <summary>A float sample in -1..1 as a 16-bit sample (clipped).</summary>
    internal static short FromFloat(float v)
    {
        var s = MathF.Round(v * 32767f);
        return (short)(s > 32767f ? 32767 : s < -32768f ? -32768 : s);
    }
}
