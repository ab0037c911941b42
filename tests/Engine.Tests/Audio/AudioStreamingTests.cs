/*
 * Checks that long clips can be played piece by piece from their files with the same samples a
 * whole decode gives. Test files are written to a temporary folder, and each stream is drained by
 * ReadAll and compared sample for sample with AudioFileDecoder.Decode. LoopingSamples sits on top
 * of a stream and joins its passes, so the loop tests read through its Fill instead. The last test
 * plays a streamed clip on a real device backend and so needs one that opens.
 */
using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Audio;

[Collection(SoundDeviceCollection.Name)]
public sealed class AudioStreamingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-stream-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var file = Path.Combine(_dir, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    // A rising ramp, so a sample out of place or a repeated block shows.
    private static byte[] RampWav(int channels, int rate, float seconds)
    {
        // Rounded to whole frames before the channels are counted, so no channel is left without
        // its last sample.
        var samples = (int)(rate * seconds) * channels;
        var data = new byte[samples * 2];
        // Starts at -32768 and climbs by 7 a sample, wrapping round at the top. 7 and 65536 share
        // no factor, so a value comes back only after 65536 samples.
        for (var i = 0; i < samples; i++) BitConverter.TryWriteBytes(data.AsSpan(i * 2), (short)(i * 7 % 65536 - 32768));
        return AudioFileDecoderTests.Wav(1, 16, channels, rate, data);
    }

    /// <summary>
    /// Walks up from the folder the tests run in until one holds the music. Sorting by ordinal
    /// picks the same track on every machine, and a missing folder fails the test instead of
    /// skipping it.
    /// </summary>
    private static string GameMusic()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var music = Path.Combine(dir.FullName, "assets", "Audio", "Music");
            if (!Directory.Exists(music)) continue;
            var tracks = Directory.GetFiles(music, "*.ogg");
            Array.Sort(tracks, StringComparer.Ordinal);
            // A music folder without tracks does not end the search; it goes on with the parent.
            if (tracks.Length > 0) return tracks[0];
        }
        throw new InvalidOperationException("the game's music (assets/Audio/Music) was not found");
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories name a file here and it is made when
    /// the test runs.
    /// </summary>
    private string Fixture(string which) => which switch
    {
        "16-bit stereo wav" => Write("stereo.wav", RampWav(2, 8000, 0.3f)),
        "24-bit mono wav" => Write("mono24.wav", AudioFileDecoderTests.Wav(1, 24, 1, 11025, Enumerable.Range(0, 3 * 2000).Select(i => (byte)(i * 13)).ToArray())),
        "ogg tone" => Write("tone.ogg", OggFixture.Tone),
        "the game's first track" => GameMusic(),
        _ => throw new ArgumentException(which),
    };

    /// <summary>
    /// Calls read until it returns fewer samples than asked, which marks the end, or until upTo
    /// samples are in. A looping source does not run short, so it needs upTo.
    /// </summary>
    private static short[] ReadAll(Func<Span<short>, int> read, int chunk, int upTo = int.MaxValue)
    {
        var all = new List<short>();
        var buffer = new short[chunk];
        while (all.Count < upTo)
        {
            // The last request is cut to what is still missing, so the result does not go past
            // upTo.
            var want = Math.Min(chunk, upTo - all.Count);
            var n = read(buffer.AsSpan(0, want));
            all.AddRange(buffer.AsSpan(0, n).ToArray());
            if (n < want) break; // the end of the sound
        }
        return all.ToArray();
    }

    [Theory]
    [InlineData("16-bit stereo wav")]
    [InlineData("24-bit mono wav")]
    [InlineData("ogg tone")]
    [InlineData("the game's first track")]
    public void A_stream_read_in_pieces_gives_the_samples_of_a_whole_decode(string which)
    {
        var file = Fixture(which);
        var decoded = AudioFileDecoder.Decode(file);
        using var stream = AudioFileDecoder.OpenStream(file);
        Assert.Equal((decoded.SampleRate, decoded.Channels), (stream.SampleRate, stream.Channels));
        // 998 is even, which keeps stereo frames whole, and does not match the length of the short
        // files, so the last read comes up short.
        var streamed = ReadAll(stream.Read, chunk: 998);
        Assert.Equal(decoded.Samples.Length, streamed.Length);
        Assert.True(decoded.Samples.AsSpan().SequenceEqual(streamed), "streamed samples differ from the decoded ones");

        stream.Rewind();
        var again = ReadAll(stream.Read, chunk: 4410, upTo: 5000);
        // The tone has fewer than 5000 samples, so only as many as were read are compared.
        Assert.True(decoded.Samples.AsSpan(0, again.Length).SequenceEqual(again), "a rewound stream does not start from the first sample");
    }

    [Theory]
    [InlineData("ogg tone", 700)]
    [InlineData("16-bit stereo wav", 1202)]
    [InlineData("the game's first track", 11025)]
    public void A_looping_stream_joins_each_pass_to_the_next_sample_exact(string which, int chunk)
    {
        var file = Fixture(which);
        var one = AudioFileDecoder.Decode(file).Samples;
        using var samples = new LoopingSamples(AudioFileDecoder.OpenStream(file), loop: true);
        // Two and a half passes, so the end meets the start twice.
        var wanted = one.Length * 2 + one.Length / 2;
        // The chunks do not divide the pass evenly. The tone has 1600 samples, so the third read
        // of 700 runs from 1400 to 2100 and must cross the join inside one buffer.
        var played = ReadAll(samples.Fill, chunk, upTo: wanted);
        Assert.Equal(wanted, played.Length);
        Assert.False(samples.Ended);
        var expected = one.Concat(one).Concat(one.Take(one.Length / 2)).ToArray();
        Assert.True(expected.AsSpan().SequenceEqual(played), "the loop does not join the end to the first sample");
    }

    [Fact]
    public void Looping_turned_off_finishes_the_pass_under_way_and_an_empty_sound_ends_at_once()
    {
        var file = Fixture("ogg tone");
        var one = AudioFileDecoder.Decode(file).Samples;
        using var samples = new LoopingSamples(AudioFileDecoder.OpenStream(file), loop: true);
        // Stops halfway through the second pass, so turning the loop off leaves half a pass to
        // play and two passes in total.
        var first = ReadAll(samples.Fill, 500, upTo: one.Length + one.Length / 2);
        samples.Loop = false;
        var rest = ReadAll(samples.Fill, 500);
        Assert.Equal(one.Length * 2, first.Length + rest.Length);
        Assert.True(samples.Ended);
        // Asking again after the end gives nothing and does not start over.
        Assert.Equal(0, samples.Fill(new short[10]));

        // A loop over no samples would go round without filling anything, so it has to end even
        // though Loop is on.
        using var empty = new LoopingSamples(new MemorySampleStream(new AudioClipData([], 8000, 1)), loop: true);
        Assert.Equal(0, empty.Fill(new short[100]));
        Assert.True(empty.Ended);
    }

    [Fact]
    public void Long_clips_from_files_stream_and_short_ones_are_decoded()
    {
        // The length is taken from the limit itself, so the clip stays on the long side if the
        // limit changes.
        var music = AudioClip.FromFile("music", Write("long.wav", RampWav(1, 8000, AudioClip.StreamLongerThanSeconds + 2f)));
        var effect = AudioClip.FromFile("pop", Write("short.wav", RampWav(1, 8000, 1.5f)));
        // Three bytes are no sound file, yet FromFile accepts them; the error comes when the
        // samples are asked for.
        var broken = AudioClip.FromFile("broken", Write("broken.wav", [1, 2, 3]));
        var generated = AudioClip.FromData("tone", new AudioClipData(new short[8000 * 20], 8000, 1));

        Assert.True(music.Streams);
        music.BeginDecode(); // nothing to decode ahead for a clip that streams
        using (var stream = music.OpenStream()) Assert.Equal(4096, ReadAll(stream.Read, 1024, upTo: 4096).Length);
        Assert.False(music.IsDecoded);

        Assert.False(effect.Streams);
        Assert.False(broken.Streams); // decoding it is what names the fault
        Assert.Throws<InvalidDataException>(() => broken.Data);
        Assert.False(generated.Streams);
        // Samples already in memory can be read through the same stream interface, although the
        // clip does not count as streaming.
        using (var fromMemory = generated.OpenStream()) Assert.Equal(8000 * 20, ReadAll(fromMemory.Read, 4000).Length);

        _ = music.Data; // once decoded whole, the samples in memory are played
        Assert.False(music.Streams);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the framework's streaming voice, where ours cannot be had
    public void On_the_device_a_streamed_clip_plays_from_a_short_queue_without_being_decoded(bool ownVoice)
    {
        using var w = new TestWorld();
        var backend = Assert.IsType<MonoGameAudioBackend>(AudioDevice.OpenOrSilence()); // run with ALSOFT_DRIVERS=null
        // Set before anything plays, because it decides which kind of voice a streamed clip gets.
        backend.OwnStreamVoice = ownVoice;
        w.World.Audio.UseBackend(backend);
        var clip = AudioClip.FromFile("music", Write("long.wav", RampWav(2, 22050, AudioClip.StreamLongerThanSeconds + 5f)));
        var source = w.Object("speaker").AddComponent<AudioSource>();
        w.Host.Step();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(clip.IsDecoded);
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Message.StartsWith("Could not play"));

        // The cast gives both branches a common type. The voice is kept in a local so that it can
        // still be asked after Stop.
        var voice = ownVoice ? Assert.IsType<OpenAlStreamVoice>(source.Voice) : (IAudioVoice)Assert.IsType<MonoGameStreamVoice>(source.Voice);
        Assert.False(voice.IsFinished);
        source.Pause();
        source.UnPause();
        source.Stop();
        // Stopping has to end the voice at once, although the clip loops and has most of its
        // length left.
        Assert.True(voice.IsFinished);
    }
}
