/*
 * Turns an OGG Vorbis stream into a whole 16-bit clip or just its length in seconds. Both entry
 * points open their own reader over the caller's stream, refuse unsupported channel counts before
 * going further, and leave the stream open for the caller to close. Failures come out as
 * NotSupportedException or InvalidDataException, the latter also wrapping whatever else the reader
 * throws, with the sound's name added.
 */
using NVorbis;

namespace PastelParlor.Engine;

/// <summary>OGG Vorbis through NVorbis, converted to 16-bit samples.</summary>
internal static class VorbisDecoder
{
    public static AudioClipData Decode(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            CheckChannels(reader, name);
            var channels = reader.Channels;
            var expected = reader.TotalSamples * channels;
            // The reader's total is only a first guess at the size; when it is zero or too big for
            // an int, the array starts empty and grows in the loop.
            var samples = new short[expected > 0 && expected < int.MaxValue ? (int)expected : 0];
            var buffer = new float[4096 * channels];
            var count = 0;
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // Math.Max covers the empty start, where doubling zero would still give zero.
                if (count + read > samples.Length) Array.Resize(ref samples, Math.Max(count + read, samples.Length * 2));
                for (var i = 0; i < read; i++) samples[count + i] = AudioFileDecoder.FromFloat(buffer[i]);
                count += read;
            }
            if (count != samples.Length) Array.Resize(ref samples, count);
            return new AudioClipData(samples, reader.SampleRate, channels);
        }
        catch (Exception e) when (e is not NotSupportedException and not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' could not be decoded as OGG Vorbis: {e.Message}", e);
        }
    }

    public static float ReadLength(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            CheckChannels(reader, name);
            return (float)reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is not NotSupportedException and not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' could not be read as OGG Vorbis: {e.Message}", e);
        }
    }

    private static void CheckChannels(VorbisReader reader, string name)
    {
        if (reader.Channels is < 1 or > 2)
            throw new NotSupportedException($"'{name}' has {reader.Channels} channels; only mono and stereo sounds are played");
    }
}
