/*
 * Checks that AudioFileDecoder turns WAV and Ogg Vorbis files into 16-bit samples and refuses the
 * rest with an error naming the file. WAV input is built in memory by Wav, which can also write
 * odd or false headers, and goes through Decode, which gives every such file the name "test.wav".
 * Ogg input comes from a stored tone, judged by its pitch and level because the coding is lossy.
 * Wav is also used by the streaming tests.
 */
using System.Buffers.Binary;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Audio;

public class AudioFileDecoderTests
{
    /// <summary>Builds a WAV file: a RIFF header, a format chunk (optionally extensible), extra chunks, then data.</summary>
    internal static byte[] Wav(int tag, int bits, int channels, int rate, byte[] data, bool extensible = false,
        bool oddChunkFirst = false, int? declaredDataSize = null)
    {
        using var ms = new MemoryStream();
        using var bw = new BinaryWriter(ms);
        bw.Write("RIFF"u8);
        bw.Write(0); // filled below
        bw.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            bw.Write("LIST"u8);
            // The size says three, without the pad byte that RIFF adds to chunks of odd length. A
            // reader that does not step over the pad looks for the next chunk one byte early.
            bw.Write(3);
            bw.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        bw.Write("fmt "u8);
        // The extensible form adds 24 bytes to the plain 16: a two-byte size and the 22 bytes it
        // announces.
        bw.Write(extensible ? 40 : 16);
        // 0xFFFE only says that the format is extensible; the real tag then opens the sub-format
        // GUID below.
        bw.Write((ushort)(extensible ? 0xFFFE : tag));
        bw.Write((ushort)channels);
        bw.Write(rate);
        bw.Write(rate * channels * bits / 8);
        bw.Write((ushort)(channels * bits / 8));
        bw.Write((ushort)bits);
        if (extensible)
        {
            // 22 = 2 for the valid bits, 4 for the speaker mask and 16 for the GUID.
            bw.Write((ushort)22);
            bw.Write((ushort)bits);
            // Speaker mask: 4 is front centre, 3 is front left and front right.
            bw.Write(channels == 1 ? 4 : 3);
            bw.Write((ushort)tag); // sub-format GUID: the format tag, then the fixed tail
            bw.Write(new byte[] { 0, 0, 0, 0, 0x10, 0, 0x80, 0, 0, 0xAA, 0, 0x38, 0x9B, 0x71 });
        }
        bw.Write("data"u8);
        // A test may declare more data than follows, as a file cut short would.
        bw.Write(declaredDataSize ?? data.Length);
        bw.Write(data);
        bw.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the first eight bytes and is known only now, so it is written
        // into the finished array.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Floats(params float[] v)
    {
        var b = new byte[v.Length * 4];
        for (var i = 0; i < v.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i * 4), v[i]);
        return b;
    }

    private static byte[] Shorts(params short[] v)
    {
        var b = new byte[v.Length * 2];
        for (var i = 0; i < v.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), v[i]);
        return b;
    }

    private static AudioClipData Decode(byte[] file) => AudioFileDecoder.Decode(new MemoryStream(file), "test.wav");

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 becomes 127 * 256 = 32512. 24-bit samples keep
    /// their upper two bytes, so the bytes 00 01 00 give 1. Floats are scaled by 32767 and clipped:
    /// 0.5 gives 16384 after rounding, and 2 gives 32767.
    /// </summary>
    public static TheoryData<string, byte[], int, int, short[]> Files => new()
    {
        { "8-bit mono", Wav(1, 8, 1, 11025, [0, 128, 255, 64]), 1, 11025, [-32768, 0, 32512, -16384] },
        { "16-bit stereo", Wav(1, 16, 2, 44100, Shorts(1000, -1000, 32767, -32768)), 2, 44100, [1000, -1000, 32767, -32768] },
        { "24-bit mono", Wav(1, 24, 1, 48000, [0xFF, 0xFF, 0x7F, 0x00, 0x00, 0x80, 0x00, 0x01, 0x00]), 1, 48000, [32767, -32768, 1] },
        { "float mono, clipped", Wav(3, 32, 1, 22050, Floats(0.5f, -1f, 2f, -0.25f)), 1, 22050, [16384, -32767, 32767, -8192] },
        { "extensible float after an odd chunk", Wav(3, 32, 2, 96000, Floats(0.25f, -0.5f), extensible: true, oddChunkFirst: true), 2, 96000, [8192, -16384] },
        { "extensible 16-bit", Wav(1, 16, 1, 8000, Shorts(7, -7), extensible: true), 1, 8000, [7, -7] },
        { "data size past the end", Wav(1, 16, 1, 8000, Shorts(5, 6, 7), declaredDataSize: 1000), 1, 8000, [5, 6, 7] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Wav_files_decode_to_16_bit_samples(string what, byte[] file, int channels, int rate, short[] samples)
    {
        var data = Decode(file);
        Assert.True(channels == data.Channels, what);
        Assert.Equal(rate, data.SampleRate);
        Assert.Equal(samples, data.Samples);
        // Samples / channels is the number of frames. In the row with the false data size the
        // length must come from the three samples present, not from the 1000 bytes declared, which
        // would make 0.0625 s.
        Assert.Equal(samples.Length / channels / (float)rate, AudioFileDecoder.ReadLength(new MemoryStream(file), "x"), 6);
    }

    /// <summary>
    /// A sound file in an unsupported format gives NotSupportedException, while one whose structure
    /// is broken gives InvalidDataException. In the last row the data chunk comes before any format
    /// chunk.
    /// </summary>
    public static TheoryData<byte[], Type, string> Refused => new()
    {
        { Wav(2, 4, 1, 8000, new byte[8]), typeof(NotSupportedException), "format 0x0002" },      // ADPCM
        { Wav(1, 12, 1, 8000, new byte[8]), typeof(NotSupportedException), "12-bit PCM" },
        { Wav(3, 16, 1, 8000, new byte[8]), typeof(NotSupportedException), "16-bit float" },
        { Wav(1, 16, 6, 8000, new byte[24]), typeof(NotSupportedException), "6 channels" },
        { "RIFX\0\0\0\0WAVEfmt "u8.ToArray(), typeof(InvalidDataException), "neither a WAV nor an OGG" },
        { "RIFF\u0004\0\0\0WAVE"u8.ToArray(), typeof(InvalidDataException), "no \"data\" chunk" },
        { "RIFF\u000C\0\0\0WAVEdata\0\0\0\0"u8.ToArray(), typeof(InvalidDataException), "before its format" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unplayable_or_broken_files_are_refused_with_a_message_naming_them(byte[] file, Type error, string says)
    {
        // Assert.Throws wants exactly this type; a derived exception would fail.
        var e = Assert.Throws(error, () => Decode(file));
        Assert.Contains("test.wav", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_clip_from_a_file_knows_its_length_before_decoding()
    {
        var dir = Directory.CreateTempSubdirectory("pp-wav-").FullName;
        var file = Path.Combine(dir, "tone.wav");
        File.WriteAllBytes(file, Wav(1, 16, 2, 8000, new byte[8000 * 4 * 3 / 2])); // 1.5 s of stereo
        try
        {
            var clip = AudioClip.FromFile("tone", file);
            Assert.Equal(1.5f, clip.Length, 5);
            // Has to be asked before Data is read, since reading Data decodes the file.
            Assert.False(clip.IsDecoded);
            Assert.Equal(12000 * 2, clip.Data.Samples.Length);
            Assert.Equal(1.5f, clip.Data.Length, 5);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Ogg_vorbis_decodes_to_the_tone_that_was_encoded()
    {
        var data = AudioFileDecoder.Decode(new MemoryStream(OggFixture.Tone), "tone.ogg");
        Assert.Equal(2, data.Channels);
        Assert.Equal(8000, data.SampleRate);
        Assert.Equal(800, data.Frames);
        Assert.Equal(0.1f, AudioFileDecoder.ReadLength(new MemoryStream(OggFixture.Tone), "tone.ogg"), 4);

        int peak = 0, crossings = 0, side = 0;
        long product = 0;
        for (var f = 100; f < 700; f++) // away from the encoder's edges
        {
            int left = data.Samples[f * 2], right = data.Samples[f * 2 + 1];
            peak = Math.Max(peak, Math.Abs(left));
            // Summed over the frames, this is negative when the channels swing in opposite
            // directions.
            product += left * right;
            // Count swings from well above zero to well below and back, ignoring the encoder's noise near zero.
            var now = left > 3000 ? 1 : left < -3000 ? -1 : side;
            // side stays 0 until the first clear swing, so finding the starting side is not
            // counted as a crossing.
            if (side != 0 && now != side) crossings++;
            side = now;
        }
        Assert.InRange(peak, 9000, 15000);
        Assert.True(product < 0, "the right channel should mirror the left");
        Assert.InRange(crossings, 63, 69); // 440 Hz: 66 half cycles in 600 frames at 8 kHz
    }

    [Fact]
    public void A_damaged_ogg_file_is_refused_with_its_name()
    {
        // The start of the file is intact, so it is recognised as Ogg and fails only once the
        // decoder runs out of bytes.
        var bytes = OggFixture.Tone[..200];
        var e = Assert.Throws<InvalidDataException>(() => AudioFileDecoder.Decode(new MemoryStream(bytes), "cut.ogg"));
        Assert.Contains("cut.ogg", e.Message);
    }
}
