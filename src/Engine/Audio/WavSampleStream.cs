/*
 * Streams WAV samples from an open file, keeping a frame counter in step with the file's position.
 * The constructor parses the headers and parks the file at the data, and each Read carries on from
 * there, so nothing else may move the file in between. Dispose closes the file.
 */
namespace PastelParlor.Engine;

/// <summary>A WAV file's samples read from the file a piece at a time, converted as a whole decode converts them.</summary>
internal sealed class WavSampleStream : IAudioSampleStream
{
    private readonly Stream _file;
    private readonly WavDecoder.Layout _layout;
    private byte[] _bytes = [];
    private long _frame;

    public WavSampleStream(Stream file, string name)
    {
        _file = file;
        _layout = WavDecoder.ReadLayout(file, name);
        _file.Position = _layout.DataOffset;
    }

    public int SampleRate => _layout.SampleRate;
    public int Channels => _layout.Channels;

    public int Read(Span<short> samples)
    {
        // Only whole frames are read, and none past the data chunk: room for 7 stereo samples
        // gives 3 frames, so 6 samples.
        var frames = (int)Math.Min(samples.Length / Channels, _layout.Frames - _frame);
        if (frames <= 0) return 0;
        var count = frames * _layout.FrameBytes;
        if (_bytes.Length < count) _bytes = new byte[count];
        _file.ReadExactly(_bytes, 0, count);
        WavDecoder.Convert(_bytes.AsSpan(0, count), samples[..(frames * Channels)], _layout);
        _frame += frames;
        return frames * Channels;
    }

    public void Rewind()
    {
        _file.Position = _layout.DataOffset;
        _frame = 0;
    }

    public void Dispose() => _file.Dispose();
}
