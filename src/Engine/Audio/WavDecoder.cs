/*
 * Walks the chunks of a RIFF WAVE stream to find the format and the place of the sample data, then
 * turns those bytes into 16-bit samples. ReadLayout is the shared first step: Decode goes on to
 * load the whole data chunk, ReadLength only divides frames by rate, and WavSampleStream keeps the
 * layout and calls Convert piece by piece. Check runs before ReadLayout returns a layout, so the
 * later arithmetic can count on one or two channels, a known bit depth and a positive rate.
 */
using System.Buffers.Binary;

namespace PastelParlor.Engine;

/// <summary>
/// RIFF WAVE files: integer PCM of 8 (unsigned), 16, 24 or 32 bits and IEEE float of 32 or 64 bits, plain or
/// in the extensible header, mono or stereo. Chunks other than "fmt " and "data" are skipped.
/// </summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    internal readonly record struct Layout(int Channels, int SampleRate, int Bits, bool IsFloat, long DataOffset, long DataLength)
    {
        public int FrameBytes => Channels * (Bits / 8);
        /// <summary>
        /// Integer division drops a partial frame at the end: 10 bytes of 16-bit stereo, at 4 bytes
        /// a frame, are 2 frames.
        /// </summary>
        public long Frames => DataLength / FrameBytes;
    }

    public static AudioClipData Decode(Stream stream, string name)
    {
        var layout = ReadLayout(stream, name);
        var frames = layout.Frames;
        // Frames is a long, so the product is compared before it could overflow an int.
        if (frames * layout.Channels > int.MaxValue) throw new NotSupportedException($"'{name}' is too long to load");
        var bytes = new byte[frames * layout.FrameBytes];
        stream.Position = layout.DataOffset;
        stream.ReadExactly(bytes);
        var samples = new short[frames * layout.Channels];
        Convert(bytes, samples, layout);
        return new AudioClipData(samples, layout.SampleRate, layout.Channels);
    }

    public static float ReadLength(Stream stream, string name)
    {
        var layout = ReadLayout(stream, name);
        return layout.Frames / (float)layout.SampleRate;
    }

    internal static Layout ReadLayout(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a RIFF WAVE file");

        Span<byte> chunk = stackalloc byte[8];
        // A longer format chunk is read only this far; the seek at the end of the loop passes over
        // the rest.
        Span<byte> fmt = stackalloc byte[40];
        var haveFormat = false;
        int channels = 0, rate = 0, bits = 0, tag = 0;
        while (true)
        {
            if (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8)
                throw new InvalidDataException($"'{name}' has no \"data\" chunk");
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"'{name}' has a format chunk of {size} bytes");
                // Asks for up to 40 bytes but insists on 16, because the last field needed from a
                // plain header, the bit depth, ends there.
                var n = stream.ReadAtLeast(fmt[..(int)Math.Min(size, 40u)], (int)Math.Min(size, 16u), throwOnEndOfStream: false);
                if (n < 16) throw new InvalidDataException($"'{name}' ends inside its format chunk");
                tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Capped so that the cast to int cannot turn a huge rate negative.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible header names the real format in the first two bytes of its sub-format GUID.
                if (tag == FormatExtensible && n >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"'{name}' has its \"data\" chunk before its format");
                // Writers that stream may leave the size unset; take what the file holds.
                var length = Math.Min(size, stream.Length - body);
                return Check(new Layout(channels, rate, bits, tag == FormatFloat, body, length), tag, name);
            }
            // Counted from the start of the body, so it does not matter how much of a format chunk
            // was read. A chunk of 17 bytes moves on by 18.
            stream.Position = body + size + (size & 1); // chunks are padded to even sizes
        }
    }

    /// <summary>
    /// The tag comes in separately because the layout only remembers whether the samples are float,
    /// while the error message needs the number itself. Passing here also guarantees that
    /// FrameBytes is not zero, which Frames divides by.
    /// </summary>
    private static Layout Check(Layout layout, int tag, string name)
    {
        var supported = tag switch
        {
            FormatPcm => layout.Bits is 8 or 16 or 24 or 32,
            FormatFloat => layout.Bits is 32 or 64,
            _ => false,
        };
        if (!supported)
        {
            var kind = tag switch { FormatPcm => "PCM", FormatFloat => "float", _ => $"format 0x{tag:X4}" };
            throw new NotSupportedException(
                $"'{name}' is {layout.Bits}-bit {kind}; sounds must be PCM of 8, 16, 24 or 32 bits, or float of 32 or 64 bits");
        }
        if (layout.Channels is < 1 or > 2)
            throw new NotSupportedException($"'{name}' has {layout.Channels} channels; only mono and stereo sounds are played");
        if (layout.SampleRate <= 0) throw new InvalidDataException($"'{name}' has a sample rate of {layout.SampleRate}");
        return layout;
    }

    /// <summary>
    /// The length of dst decides how many samples are converted, and src must hold the bytes for
    /// all of them. Whole decodes and streamed reads both come through here, which is what keeps
    /// their samples identical.
    /// </summary>
    internal static void Convert(ReadOnlySpan<byte> src, Span<short> dst, Layout layout)
    {
        switch (layout.Bits, layout.IsFloat)
        {
            case (8, false):
                // Unsigned 8-bit sound rests at 128, so 128 becomes 0, 0 becomes -32768 and 255
                // becomes 32512.
                for (var i = 0; i < dst.Length; i++) dst[i] = (short)((src[i] - 128) << 8);
                break;
            case (16, false):
                for (var i = 0; i < dst.Length; i++) dst[i] = BinaryPrimitives.ReadInt16LittleEndian(src[(i * 2)..]);
                break;
            // The bytes 56 34 12 (hex) give 0x1234; the cast to short makes a top byte of 80 or
            // more negative.
            case (24, false):
                // Keep the upper 16 of the 24 bits.
                for (var i = 0; i < dst.Length; i++) dst[i] = (short)(src[i * 3 + 1] | (src[i * 3 + 2] << 8));
                break;
            case (32, false):
                // The shift on a signed int keeps the sign.
                for (var i = 0; i < dst.Length; i++) dst[i] = (short)(BinaryPrimitives.ReadInt32LittleEndian(src[(i * 4)..]) >> 16);
                break;
            case (32, true):
                for (var i = 0; i < dst.Length; i++) dst[i] = AudioFileDecoder.FromFloat(BinaryPrimitives.ReadSingleLittleEndian(src[(i * 4)..]));
                break;
            // After Check, only 64-bit float is left for this case.
            default:
                for (var i = 0; i < dst.Length; i++) dst[i] = AudioFileDecoder.FromFloat((float)BinaryPrimitives.ReadDoubleLittleEndian(src[(i * 8)..]));
                break;
        }
    }
}
