/*
 * Runs the streaming OpenAL voice on the framework's device and checks what it plays, when it
 * ends, what it allocates and how it shares sources. The constructor opens a backend and keeps its
 * library and source pool, which Start uses to make voices. A voice without a thread moves on when
 * the test calls Step, often through Refill; one with a thread refills itself and is watched
 * through WaitFor. The pool serves the whole process, so tests release their voices and give back
 * what they reserve.
 */
using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Audio;

[Collection(SoundDeviceCollection.Name)]
public sealed class OpenAlStreamVoiceTests : IDisposable
{
    private readonly MonoGameAudioBackend _backend;
    private readonly OpenAlLibrary _al;
    private readonly FrameworkSources _sources;
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-alstream-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own backend and temp folder. The
    /// type check stops the test here if no device opened, before it could run against silence.
    /// </summary>
    public OpenAlStreamVoiceTests()
    {
        _backend = Assert.IsType<MonoGameAudioBackend>(AudioDevice.OpenOrSilence()); // run with ALSOFT_DRIVERS=null
        var own = _backend.OwnStreaming;
        Assert.True(own.HasValue, "the framework's OpenAL or its sources could not be reached");
        (_al, _sources) = own.Value;
    }

    public void Dispose()
    {
        _backend.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string Write(string name, byte[] bytes)
    {
        var file = Path.Combine(_dir, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>
    /// Two seconds over the streaming threshold, at two bytes a sample, so that a clip made from it
    /// streams.
    /// </summary>
    private string LongWav(string name) => Write(name, AudioFileDecoderTests.Wav(1, 16, 1, 8000, new byte[(int)(8000 * (AudioClip.StreamLongerThanSeconds + 2f)) * 2]));

    /// <summary>
    /// Samples climb by 7 from -32768 and wrap after about 9,362 of them. At the default rate 0.3 s
    /// gives 2,400 samples.
    /// </summary>
    private static MemorySampleStream Ramp(float seconds, int rate = 8000, int channels = 1)
    {
        var samples = new short[(int)(rate * seconds) * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i * 7 % 65536 - 32768);
        return new MemorySampleStream(new AudioClipData(samples, rate, channels));
    }

    private OpenAlStreamVoice Start(IAudioSampleStream stream, bool loop, float bufferSeconds, bool thread = false, OpenAlStreamVoice.SamplesQueued? heard = null)
    {
        var voice = OpenAlStreamVoice.TryStart(_al, _sources, stream, 1f, loop, out var why, bufferSeconds, thread, heard);
        Assert.True(voice != null, why);
        return voice;
    }

    // Turns the refill by hand until it has handed over `buffers` more, as the voice's thread would.
    private static void Refill(OpenAlStreamVoice voice, int buffers, int timeoutMs = 10_000)
    {
        var until = voice.Queued + buffers;
        var deadline = Environment.TickCount64 + timeoutMs;
        while (voice.Queued < until && Environment.TickCount64 < deadline)
        {
            // False means there was nothing to refill yet, so give the device a millisecond to
            // play on.
            if (!voice.Step()) Thread.Sleep(1);
        }
        Assert.True(voice.Queued >= until, $"the device played {voice.Queued} buffers, not {until}");
    }

    private static bool WaitFor(Func<bool> condition, int timeoutMs = 10_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!condition() && Environment.TickCount64 < deadline) Thread.Sleep(5);
        return condition();
    }

    /// <summary>
    /// The voice has no thread, so the callback runs on this one and the list needs no lock. Twenty
    /// buffers of 0.03 s make 0.6 s, about six passes of the tone, which clears the five required
    /// below.
    /// </summary>
    [Fact]
    public void The_samples_handed_to_OpenAL_are_a_looped_oggs_whole_decode_pass_after_pass()
    {
        var file = Write("tone.ogg", OggFixture.Tone);
        var one = AudioFileDecoder.Decode(file).Samples;
        var heard = new List<short>();
        var voice = Start(AudioFileDecoder.OpenStream(file), loop: true, bufferSeconds: 0.03f,
            heard: s => heard.AddRange(s.ToArray()));
        Refill(voice, 20); // several passes of the tenth of a second, each buffer played by the device first
        voice.Release();

        Assert.True(heard.Count > one.Length * 5, $"only {heard.Count} samples were handed over");
        // Lays one pass more than fits end to end, then cuts to length: 6.5 passes heard give
        // seven copies trimmed to 6.5.
        var expected = Enumerable.Range(0, heard.Count / one.Length + 1).SelectMany(_ => one).Take(heard.Count).ToArray();
        Assert.True(expected.AsSpan().SequenceEqual(heard.ToArray()), "the music handed over is not the decoded track looped sample-exact");
    }

    /// <summary>
    /// The allocation counter covers the calling thread alone, so the voice gets no thread and its
    /// refills are made here.
    /// </summary>
    [Fact]
    public void Once_playing_its_refills_and_the_per_frame_calls_allocate_nothing()
    {
        var voice = Start(Ramp(1f, 22050), loop: true, bufferSeconds: 0.02f);
        Refill(voice, 5); // every path has run once
        voice.Update();
        _ = voice.IsFinished;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var until = voice.Queued + 40;
        var deadline = Environment.TickCount64 + 10_000;
        // Refill's loop is written out because its assertion builds a message string even when it
        // passes, and that would be counted as an allocation.
        while (voice.Queued < until && Environment.TickCount64 < deadline)
        {
            if (!voice.Step()) Thread.Sleep(1);
            voice.Update();
            _ = voice.IsFinished;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The count at the start was until - 40. Without this check a stalled device would
        // allocate nothing and pass.
        var handed = voice.Queued - (until - 40);
        voice.Release();

        Assert.True(handed >= 40, $"only {handed} buffers were refilled");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Both tracks last 0.3 s, three buffers of 0.1 s a pass, so fifteen buffers from the looped
    /// one are five passes.
    /// </summary>
    [Fact]
    public void On_its_own_thread_a_looped_track_plays_past_its_end_and_one_not_looped_finishes()
    {
        var looped = Start(Ramp(0.3f), loop: true, bufferSeconds: 0.1f, thread: true);
        var once = Start(Ramp(0.3f), loop: false, bufferSeconds: 0.1f, thread: true);
        Assert.False(once.IsFinished);

        Assert.True(WaitFor(() => once.IsFinished), "a track that does not loop never finished");
        Assert.True(WaitFor(() => looped.Queued >= 15), $"a looped track stopped after {looped.Queued} buffers of a tenth of a second");
        Assert.False(looped.IsFinished);
        Assert.Equal(3, once.Queued); // its 0.3 s, and nothing after

        looped.SetLooped(false);
        Assert.True(WaitFor(() => looped.IsFinished), "a track whose loop is turned off never finished its pass");
        looped.Release();
        once.Release();
    }

    [Fact]
    public void A_source_that_ran_dry_starts_again_unless_it_is_paused()
    {
        // This voice plays to its end first, so that the next can take over a stopped source; that
        // must not count as a restart.
        var before = Start(Ramp(0.1f), loop: false, bufferSeconds: 0.05f, thread: true);
        Assert.True(WaitFor(() => before.IsFinished));
        before.Release();
        var voice = Start(Ramp(2f), loop: true, bufferSeconds: 0.05f); // on the source just given back, stopped
        Assert.Equal(0, voice.Restarts);
        Refill(voice, 3);
        var restarts = voice.Restarts; // a busy machine may already have kept these refills waiting too long
        // Three buffers of 0.05 s last 150 ms, far less than this wait. The single Step after it
        // must both refill the source and start it again.
        Thread.Sleep(400); // no refill for longer than the three buffers last: the source stops
        voice.Step();
        Assert.Equal(restarts + 1, voice.Restarts);
        Refill(voice, 10); // and plays on
        Assert.False(voice.IsFinished);

        voice.Pause();
        // Five steps outnumber the three buffers, so whatever had played by the pause is taken up
        // before the counts are recorded.
        for (var i = 0; i < 5; i++) voice.Step(); // what it played before the pause is refilled
        var held = (voice.Queued, voice.Restarts);
        Thread.Sleep(300);
        for (var i = 0; i < 20; i++) voice.Step();
        Assert.Equal(held, (voice.Queued, voice.Restarts)); // a paused source plays nothing, so nothing comes back to refill

        voice.Resume();
        Refill(voice, 10);
        Assert.False(voice.IsFinished);
        voice.Release();
        Assert.True(voice.IsFinished);
        Assert.False(voice.Step()); // a released voice touches nothing
    }

    [Fact]
    public void Pause_resume_volume_and_release_meeting_the_refills_leave_OpenAL_without_an_error()
    {
        // Reading the error also clears it, so one left by earlier work is not blamed on this
        // test.
        _al.ReadError();
        var voices = new List<OpenAlStreamVoice>();
        var deadline = Environment.TickCount64 + 1500;
        for (var turn = 0; Environment.TickCount64 < deadline; turn++)
        {
            // Buffers of 10 ms keep the threads refilling all the time; every call below lands among their turns.
            voices.Add(Start(Ramp(0.25f), loop: turn % 2 == 0, bufferSeconds: 0.01f, thread: true));
            foreach (var v in voices)
            {
                if (turn % 3 == 0) v.Pause();
                else v.Resume();
                v.SetVolume(turn % 5 / 4f);
                v.Update();
            }
            // Releasing the oldest of five makes releases meet running refills and keeps few
            // sources in use at a time.
            if (voices.Count > 4)
            {
                voices[0].Release();
                voices.RemoveAt(0);
            }
            Thread.Sleep(turn % 4);
        }
        foreach (var v in voices) v.Release();
        Thread.Sleep(50); // the threads see the release and stop
        Assert.Equal(0, _al.ReadError()); // the framework would throw on an error left behind
    }

    /// <summary>
    /// Fills whole buffers with a constant for the given number of reads, then throws: with 4, the
    /// fifth call fails. It reports no end of track, so the break is what stops the voice.
    /// </summary>
    private sealed class BreaksAfter(int reads) : IAudioSampleStream
    {
        private int _reads;
        public int SampleRate => 8000;
        public int Channels => 1;

        public int Read(Span<short> samples)
        {
            if (++_reads > reads) throw new InvalidDataException("'broken.ogg' could not be decoded: a page is damaged");
            samples.Fill(100);
            return samples.Length;
        }

        /// <summary>
        /// The count is kept, so rewinding cannot put off the break.
        /// </summary>
        public void Rewind()
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_file_that_breaks_part_way_ends_the_music_there_with_one_warning()
    {
        using var w = new TestWorld();
        // Looping is on, so the end has to come from the failed read. Four good reads make the
        // four buffers counted below.
        var voice = Start(new BreaksAfter(4), loop: true, bufferSeconds: 0.02f, thread: true);

        Assert.True(WaitFor(() => voice.IsFinished), "the music did not end when its file broke");
        Assert.Equal(4, voice.Queued);
        voice.Update();
        voice.Update();
        Assert.Single(w.World.Log.Lines, l => l.Message == "The music stopped: 'broken.ogg' could not be decoded: a page is damaged");
        voice.Release();
    }

    [Fact]
    public void With_every_source_taken_music_tries_the_frameworks_voice_says_so_once_and_the_game_plays_on()
    {
        using var w = new TestWorld();
        w.World.Audio.UseBackend(_backend);
        var speaker = w.Object("speaker").AddComponent<AudioSource>();
        w.Host.Step();
        var music = AudioClip.FromFile("music", LongWav("music.wav"));
        Assert.True(music.Streams);
        var taken = new List<uint>();
        // TryReserve returns 0 once no source is left, so this loop empties the pool.
        for (var s = _sources.TryReserve(); s != 0; s = _sources.TryReserve()) taken.Add(s);
        try
        {
            Assert.NotEmpty(taken);
            // Two plays, so that the single streaming warning checked below is shown not to
            // repeat.
            for (var i = 0; i < 2; i++)
            {
                speaker.Clip = music;
                speaker.Play();
                Assert.True(speaker.IsPlaying); // silently, as any sound the device refuses
                speaker.Stop();
            }
        }
        finally
        {
            // Done in a finally because sources kept after a failed assertion would starve later
            // tests in this process.
            foreach (var s in taken) _sources.Recycle(s);
        }
        Assert.Single(w.World.Log.Lines, l => l.Message == "Music streams through the framework's voice instead: every OpenAL source is in use");
        Assert.Contains(w.World.Log.Lines, l => l.Message.StartsWith("Could not play AudioClip 'music'")); // it has no source either
        if (OperatingSystem.IsLinux())
        {
            var open = Directory.GetFiles("/proc/self/fd").Select(fd => new FileInfo(fd).LinkTarget ?? "");
            Assert.DoesNotContain(open, target => target.EndsWith("music.wav", StringComparison.Ordinal)); // neither try left the file open
        }

        speaker.Play(); // with sources back, ours again
        Assert.IsType<OpenAlStreamVoice>(speaker.Voice);
        speaker.Stop();
    }

    [Fact]
    public void The_voice_plays_through_the_one_OpenAL_the_framework_loaded()
    {
        var voice = Start(Ramp(1f), loop: true, bufferSeconds: 0.05f);
        Refill(voice, 3);
        voice.Release();
        if (!OperatingSystem.IsLinux()) return;
        // A library is mapped in several segments, each on a line that ends with its path.
        // Distinct folds these together, so a second entry would mean that another OpenAL file was
        // loaded.
        var loaded = File.ReadLines("/proc/self/maps").Where(l => l.Contains("libopenal", StringComparison.Ordinal))
            .Select(l => l[l.IndexOf('/')..]).Distinct().ToList();
        Assert.Single(loaded);
    }
}
