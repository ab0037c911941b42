/*
 * Checks the playing state of an AudioSource in a world without a sound device, where only the
 * source's own clock decides when a clip ends. Tests make silent clips of a known length with
 * Clip, put them on a running source with Source, then step the host at 60 frames a second and
 * read the state. Checks are placed a frame or more either side of an expected end, so that
 * rounding in the summed time does not matter. Other audio tests borrow Clip.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A clip of silence lasting <paramref name="seconds"/>.</summary>
    internal static AudioClip Clip(float seconds, string name = "clip", int rate = 8000) =>
        AudioClip.FromData(name, new AudioClipData(new short[(int)(seconds * rate)], rate, 1));

    /// <summary>
    /// The clip may be left out for tests that begin with one-shots, which bring their own.
    /// </summary>
    private static AudioSource Source(TestWorld w, AudioClip? clip = null)
    {
        var source = w.Object("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        w.Host.Step(); // running, so the per-frame upkeep is live
        return source;
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_exactly_its_length()
    {
        using var w = new TestWorld();
        Assert.False(w.World.Audio.HasDevice);
        var source = Source(w, Clip(0.5f));
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        // Half a second is 30 frames, so the clip is still playing after 29 and over after 31.
        w.Host.Step(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 * Frame, source.PlaybackTime, 3);
        w.Host.Step(2);
        Assert.False(source.IsPlaying);
        // A clip that has run out goes back to time zero and does not rest at its length.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_stop_ends_at_once()
    {
        using var w = new TestWorld();
        var source = Source(w, Clip(0.5f));
        source.Play();
        w.Host.Step(20);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        w.Host.Step(20); // 40 frames after the first play, 20 after the restart
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        w.Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_finishes_its_pass_when_the_loop_is_turned_off()
    {
        using var w = new TestWorld();
        var source = Source(w, Clip(0.5f));
        source.Loop = true;
        source.Play();
        w.Host.Step(6 * 60 + 6); // twelve passes and a fifth
        Assert.True(source.IsPlaying);
        // 366 frames are 6.1 s, and 6.1 - 12 * 0.5 = 0.1.
        Assert.Equal(0.1f, source.PlaybackTime, 3);
        source.Loop = false;
        // The pass under way has 0.4 s or 24 frames left: 22 frames stay inside it, and three more
        // go past its end.
        w.Host.Step(22);
        Assert.True(source.IsPlaying);
        w.Host.Step(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_are_not_counted_by_IsPlaying_and_are_cut_by_stop()
    {
        using var w = new TestWorld();
        var source = Source(w);
        var pop = Clip(0.25f, "pop");
        source.PlayOneShot(pop, 0.5f);
        w.Host.Step(6);
        source.PlayOneShot(pop);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.OneShotsPlaying);
        // The pop lasts 15 frames. The first has now had 16 and the second only 10; six frames
        // later the second is over as well.
        w.Host.Step(10); // the first ended at 15 frames
        Assert.Equal(1, source.OneShotsPlaying);
        w.Host.Step(6);
        Assert.Equal(0, source.OneShotsPlaying);

        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(pop);
        source.PlayOneShot(pop);
        // One call ends both the clip and the one-shots.
        source.Stop();
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_on_real_time_and_pause_holds_it()
    {
        using var w = new TestWorld();
        var source = Source(w, Clip(0.5f));
        source.Play();
        // Scales game time only; the playback below still moves on by 0.2 s in 12 frames.
        w.World.Time.TimeScale = 0f; // a paused game still hears its sounds end
        w.Host.Step(12);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Much longer than the 0.3 s left in the clip, so a clock that ran on during the pause
        // would have ended it.
        w.Host.Step(120);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        // 18 frames remain after the pause, so the clip plays after 17 and has ended after 19.
        w.Host.Step(17);
        Assert.True(source.IsPlaying);
        w.Host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_changing_the_clip_stops_and_play_on_awake_starts_on_enable()
    {
        using var w = new TestWorld();
        var source = Source(w, Clip(2f));
        source.Play();
        source.PlayOneShot(Clip(2f));
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotsPlaying);
        source.Play(); // a disabled source refuses to play
        Assert.False(source.IsPlaying);
        source.PlayOnAwake = true;
        // PlayOnAwake was set after the source had first been enabled, so it has to act on a later
        // enable as well.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Assigning a clip stops playback even though the new clip is just as long, and the new
        // one waits for a Play.
        source.Clip = Clip(2f);
        Assert.False(source.IsPlaying);

        // The builder makes a prototype for later copies. Its source is set to play on awake but
        // must stay silent, and only the instantiated copy may start.
        var template = w.World.Templates.Register("T/Music", parent =>
        {
            var go = new GameObject("music", parent);
            var s = go.AddComponent<AudioSource>();
            s.Clip = Clip(3f);
            s.PlayOnAwake = true;
            return go;
        });
        Assert.False(template.Prototype.GetComponent<AudioSource>()!.IsPlaying);
        // Read without a step: the copy is playing as soon as Instantiate returns.
        Assert.True(w.World.Instantiate(template).GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_clip_that_cannot_be_read_is_reported_and_does_not_play()
    {
        using var w = new TestWorld();
        // The loader throws when the clip's samples are asked for. That exception must not leave
        // Play; it ends up as an error in the log with its message kept.
        var source = Source(w, new AudioClip("broken", () => throw new InvalidDataException("bad header")));
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(w.World.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("bad header"));
    }
}
