/*
 * Checks what the audio system asks of its sound device and that the state a game can see does not
 * depend on that device. Most tests pass a fake to UseBackend before anything plays, then read the
 * volumes, pauses and releases that reached its voices. Stepping the host moves a sound's own
 * clock, while a fake voice reports its end only when a test says so, so the two can be set apart.
 * The last test uses a real device if one opens.
 */
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Audio;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so this class and AudioStreamingTests
/// do not open a sound device at the same time.
/// </summary>
[Collection(SoundDeviceCollection.Name)]
public class AudioDeviceTests
{
    /// <summary>
    /// Records the last request of each kind. Finished is set by the tests alone, which lets a
    /// voice outlast the length of its clip.
    /// </summary>
    private sealed class FakeVoice : IAudioVoice
    {
        public float Volume;
        public bool Looped;
        public bool Paused;
        public bool Released;
        public bool Finished;
        public bool IsFinished => Finished;
        public void SetVolume(float volume) => Volume = volume;
        public void SetLooped(bool loop) => Looped = loop;
        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
        public void Release() => Released = true;
    }

    private sealed class FakeDevice : IAudioBackend
    {
        /// <summary>
        /// Kept in the order of the Play calls; the tests find a voice by that index.
        /// </summary>
        public readonly List<(string Clip, FakeVoice Voice)> Voices = new();
        public bool Disposed;
        public bool IsAudible => true;

        public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
        {
            var v = new FakeVoice { Volume = volume, Looped = loop };
            Voices.Add((clip.Name, v));
            return v;
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_suspended_system_holds_every_sound_and_those_started_meanwhile_and_leaves_the_games_own_pause_alone()
    {
        using var w = new TestWorld();
        var device = new FakeDevice();
        w.World.Audio.UseBackend(device);
        var music = w.Object("music").AddComponent<AudioSource>();
        var paused = w.Object("paused").AddComponent<AudioSource>();
        w.Host.Step();
        music.Clip = AudioSourceTests.Clip(10f, "music");
        music.Play();
        paused.Clip = AudioSourceTests.Clip(10f, "held by the game");
        paused.Play();
        paused.Pause();
        w.Host.Step(30);
        var at = music.PlaybackTime;

        w.World.Audio.Suspended = true;
        Assert.True(device.Voices[0].Voice.Paused);
        // A one-shot started during the suspension still gets its voice at once, the third after
        // the two clips, but held.
        music.PlayOneShot(AudioSourceTests.Clip(0.2f, "pop"));
        Assert.True(device.Voices[2].Voice.Paused);
        w.Host.Step(60);
        Assert.Equal(at, music.PlaybackTime, 4);

        w.World.Audio.Suspended = false;
        Assert.False(device.Voices[0].Voice.Paused);
        Assert.False(device.Voices[2].Voice.Paused);
        // The pop lasts 12 frames and 60 went by while suspended, so it is still counted only if
        // its clock stood still too.
        Assert.Equal(1, music.OneShotsPlaying); // the pop plays its whole length after the return
        Assert.True(paused.IsPaused);
    }

    // Hands out one voice again and again, as a device does with the voices it keeps for a clip's next play.
    private sealed class KeptVoiceDevice : IAudioBackend
    {
        /// <summary>
        /// Made once up front, so Play on this device allocates nothing and the bytes measured
        /// below come from the audio system's own code.
        /// </summary>
        private readonly FakeVoice _voice = new();
        public bool IsAudible => true;
        public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => _voice;

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_sources_first_overlapping_effects_allocate_nothing_on_a_device_that_keeps_its_voices()
    {
        using var w = new TestWorld();
        w.World.Audio.UseBackend(new KeptVoiceDevice());
        // This source goes through the same call first, so that one-time costs fall before the
        // measurement while the other source still meets its first effects.
        var warm = w.Object("warm").AddComponent<AudioSource>();
        var source = w.Object("speaker").AddComponent<AudioSource>();
        w.Host.Step();
        var pop = AudioSourceTests.Clip(0.5f, "pop");
        warm.PlayOneShot(pop);

        // The counter covers this thread only, so tests running on others do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++) source.PlayOneShot(pop);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // No frame has run in between, so all six effects overlap.
        Assert.Equal(6, source.OneShotsPlaying);
    }

    [Fact]
    public void Voices_get_the_mixed_volume_and_are_freed_once_the_device_has_finished_with_them()
    {
        using var w = new TestWorld();
        var device = new FakeDevice();
        w.World.Audio.UseBackend(device);
        var source = w.Object("speaker").AddComponent<AudioSource>();
        w.Host.Step();
        source.Volume = 0.5f;
        w.World.Audio.MasterVolume = 0.8f;
        source.Clip = AudioSourceTests.Clip(0.5f, "music");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioSourceTests.Clip(0.1f, "pop"), 0.5f);
        var music = device.Voices[0].Voice;
        var pop = device.Voices[1].Voice;
        // Source volume times master volume: 0.5 * 0.8 = 0.4. The one-shot's own 0.5 comes on top
        // and gives 0.2.
        Assert.Equal(0.4f, music.Volume, 5);
        Assert.Equal(0.2f, pop.Volume, 5);
        Assert.True(music.Looped);

        w.World.Audio.Muted = true;
        // Muting reaches voices that are already playing, and lifting it brings back the mixed
        // volume.
        Assert.Equal(0f, music.Volume);
        w.World.Audio.Muted = false;
        Assert.Equal(0.2f, pop.Volume, 5);

        w.Host.Step(12); // the one-shot's time is over, but the device is still playing its tail
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.False(pop.Released);
        pop.Finished = true;
        // Finished voices are collected during a frame, so the flag has no effect until the next
        // step.
        w.Host.Step();
        Assert.True(pop.Released);
        Assert.False(music.Released);

        source.Pause();
        Assert.True(music.Paused);
        source.UnPause();
        Assert.False(music.Paused);
        source.PlayOneShot(AudioSourceTests.Clip(0.1f, "pop"));
        var lingering = device.Voices[2].Voice;
        // 40 frames are 0.67 s against a clip of 0.1 s, so the grace period has to be under about
        // 0.57 s for this to hold.
        w.Host.Step(40); // a device that never reports the end is cut after a grace period
        Assert.True(lingering.Released);

        // The looping voice is still playing here. Disposing the system releases it and disposes
        // the backend too, so a backend belongs to the system once it is handed over.
        w.World.Audio.Dispose();
        Assert.True(music.Released);
        Assert.True(device.Disposed);
    }

    [Fact]
    public void With_or_without_a_real_device_the_observable_state_is_the_same()
    {
        using var w = new TestWorld();
        // Here this opens OpenAL's null device when ALSOFT_DRIVERS=null is set and falls back to silence otherwise.
        Assert.False(w.World.Audio.HasDevice); // headless: the silent device
        w.World.Audio.UseBackend(AudioDevice.OpenOrSilence());
        var opened = w.World.Audio.HasDevice;
        if (!opened) Assert.Contains(w.World.Log.Lines, l => l.Message.StartsWith("No sound device"));
        var rate = 96000; // outside what the device takes, so a real device resamples it
        // A quarter of a second, or 15 frames: the checks after 14 and 16 frames sit on either
        // side of the end.
        var tone = new short[rate / 4];
        for (var i = 0; i < tone.Length; i++) tone[i] = (short)(8000 * MathF.Sin(i * 0.05f));
        var clip = AudioClip.FromData("tone", new AudioClipData(tone, rate, 1));
        var source = w.Object("speaker").AddComponent<AudioSource>();
        w.Host.Step();
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        w.Host.Step(14);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotsPlaying);
        w.Host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotsPlaying);
        // A clip the device could not take would leave the state above unchanged, so the log is
        // what shows it.
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Message.StartsWith("Could not play"));
    }
}
