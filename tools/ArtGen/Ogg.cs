/*
 * Turns float samples into a complete Ogg file in memory. Encode queues the three Vorbis header
 * packets, then feeds the samples in blocks; Drain moves finished packets into the Ogg stream and
 * Flush moves finished pages to the output. The end marker must follow the last samples and
 * precede the closing drain.
 */
using OggVorbisEncoder;

namespace PastelParlor.Tools.ArtGen;

/// <summary>Mono Ogg Vorbis at a fixed stream serial number, so the same samples give the same bytes.</summary>
public static class Ogg
{
    /// <summary>Vorbis quality (−0.1 … 1): 0.1 is about 40 kbit/s for this soft mono music.</summary>
    private const float Quality = 0.1f;

    public static byte[] Encode(float[] samples, int rate, int serial)
    {
        var info = VorbisInfo.InitVariableBitRate(1, rate, Quality);
        var ogg = new OggStream(serial);
        ogg.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        ogg.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(new Comments()));
        ogg.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        using var output = new MemoryStream();
        // Forced, so the headers end their page and the audio starts on a fresh one, as Vorbis in
        // Ogg requires.
        Flush(ogg, output, true);
        var state = ProcessingState.Create(info);
        const int block = 1024;
        // The last block may be shorter: 2500 samples go in as 1024, 1024 and 452.
        for (var at = 0; at < samples.Length; at += block)
        {
            var length = Math.Min(block, samples.Length - at);
            state.WriteData([samples[at..(at + length)]], length);
            Drain(state, ogg, output);
        }
        state.WriteEndOfStream();
        Drain(state, ogg, output);
        Flush(ogg, output, true);
        return output.ToArray();
    }

    private static void Drain(ProcessingState state, OggStream ogg, Stream output)
    {
        while (!ogg.Finished && state.PacketOut(out var packet))
        {
            ogg.PacketIn(packet);
            Flush(ogg, output, false);
        }
    }

    /// <summary>
    /// Without force only pages that are due come out; with it a part-filled page is written too.
    /// </summary>
    private static void Flush(OggStream ogg, Stream output, bool force)
    {
        while (ogg.PageOut(out var page, force))
        {
            output.Write(page.Header, 0, page.Header.Length);
            output.Write(page.Body, 0, page.Body.Length);
        }
    }
}
