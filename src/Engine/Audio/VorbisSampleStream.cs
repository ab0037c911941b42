using NVorbis;

namespace PastelParlor.Engine;

/// <summary>An OGG Vorbis file decoded as it is read, converted to 16-bit samples exactly as a whole decode does.</summary>
internal sealed class VorbisSampleStream : IAudioSampleStream
{
    private readonly Stream _file;
    private readonly string _name;
    private VorbisReader _reader;
    private float[] _floats = [];

    public VorbisSampleStream(Stream file, string name)
    {
        _file = file;
        _name = name;
        _reader = Open(file, name);
        SampleRate = _reader.SampleRate;
        Channels = _reader.Channels;
    }

    public int SampleRate { get; }
    public int Channels { get; }

    public int Read(Span<short> samples)
    {
        // Whole frames only: the reader hands out every channel of a frame together.
        var wanted = samples.Length - samples.Length % Channels;
        if (_floats.Length < wanted) _floats = new float[wanted];
        var filled = 0;
        try
        {
            while (filled < wanted)
            {
                var read = _reader.ReadSamples(_floats, 0, wanted - filled);
                if (read <= 0) break;
                for (var i = 0; i < read; i++) samples[filled + i] = AudioFileDecoder.FromFloat(_floats[i]);
                filled += read;
            }
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"'{_name}' could not be decoded as OGG Vorbis: {e.Message}", e);
        }
        return filled;
    }

    // A fresh reader from the top gives back exactly the samples of the first pass.
    public void Rewind()
    {
        _reader.Dispose();
        _file.Position = 0;
        _reader = Open(_file, _name);
    }

    public void Dispose()
    {
        _reader.Dispose();
        _file.Dispose();
    }

    private static VorbisReader Open(Stream file, string name)
    {
        try
        {
            return new VorbisReader(file, closeOnDispose: false);
        }
        catch (Exception e) when (e is not NotSupportedException and not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' could not be read as OGG Vorbis: {e.Message}", e);
        }
    }
}
