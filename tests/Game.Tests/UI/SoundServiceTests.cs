/*
 * Pins down how SFXManager obeys the music and sound flags in UserData and how effect clips reach
 * an audio device. It keeps three kinds of playback apart: background music, a step sound reported
 * by IsPlaying, and overlapping one-shots counted by OneShotsPlaying. The flags are read when a
 * sound is asked for, so tests set the flag first and then call the play method. The last test
 * swaps in a fake device to watch clips being decoded ahead of use.
 */
namespace PastelParlor.Game.Tests.UI;

public class SoundServiceTests
{
    /// <summary>
    /// Read afresh on each use, so a test gets the manager of the world it has just booted and not
    /// one from an earlier test.
    /// </summary>
    private static SFXManager Sfx => SFXManager.Instance!;

    [Fact]
    public void Every_sound_index_has_a_clip_and_music_starts_at_a_third_volume()
    {
        using var g = new GameWorld().Boot();
        // A fixed count: adding or removing a sound means changing this number as well.
        Assert.Equal(21, Sfx._listSound.Length);
        Assert.All(Sfx._listSound, Assert.NotNull);
        Assert.True(Sfx._listBGMusic.Length >= 3);
        Assert.True(Sfx._bgMusic!.IsPlaying);
        Assert.Equal(0.3f, Sfx._bgMusic.Volume);
    }

    [Fact]
    public void SwitchBGIndex_wraps_and_restarts_a_single_track_from_its_beginning()
    {
        using var g = new GameWorld().Boot();
        // With one track the next index is (0 + 1) % 1 = 0, so the index cannot show the switch;
        // only the rewound playback time can.
        Sfx._listBGMusic = [Sfx._listBGMusic[0]];
        g.Host.RunFor(1f);
        // Makes sure the track is well under way, or the check for a time near zero would prove
        // nothing.
        Assert.True(Sfx._bgMusic!.PlaybackTime > 0.5f);
        Sfx.SwitchBGIndex();
        Assert.Equal(0, Sfx.BGIndex);
        Assert.True(Sfx._bgMusic.IsPlaying);
        Assert.True(Sfx._bgMusic.PlaybackTime < 0.05f);
    }

    [Fact]
    public void With_music_off_the_track_index_advances_but_nothing_plays()
    {
        using var g = new GameWorld().Boot();
        UserData.Instance!.IsMusic = false;
        var before = Sfx.BGIndex;
        Sfx.SwitchBGIndex();
        // The index wraps at the end of the list: with three tracks, 2 is followed by 0.
        Assert.Equal((before + 1) % Sfx._listBGMusic.Length, Sfx.BGIndex);
        Assert.False(Sfx._bgMusic!.IsPlaying);
        Sfx.PlayMusic(0);
        Assert.False(Sfx._bgMusic.IsPlaying);
        UserData.Instance.IsMusic = true;
        Sfx.PlayMusic(0);
        Assert.True(Sfx._bgMusic.IsPlaying);
    }

    [Fact]
    public void With_sound_off_effects_and_step_sounds_stay_silent()
    {
        using var g = new GameWorld().Boot();
        UserData.Instance!.IsSound = false;
        Sfx.PlayStepAudio(Configs.SOUND_INDEX.SHAVE, 1);
        Sfx.PlaySound(Configs.SOUND_INDEX.BUTTON, 1);
        Assert.False(Sfx.IsPlaying);
        Assert.Equal(0, Sfx._soundFX!.OneShotsPlaying);

        UserData.Instance.IsSound = true;
        Sfx.PlayStepAudio(Configs.SOUND_INDEX.SHAVE, 1);
        Sfx.PlaySound(Configs.SOUND_INDEX.BUTTON, 1);
        Sfx.PlaySound(Configs.SOUND_INDEX.SPARKLE, 1);
        Assert.True(Sfx.IsPlaying);
        // Only the button and sparkle sounds are counted; the step sound plays apart from the
        // one-shots and is stopped by its own call.
        Assert.Equal(2, Sfx._soundFX.OneShotsPlaying);
        Sfx.StopSFXAudio();
        Sfx.StopStepAudio();
        Assert.Equal(0, Sfx._soundFX.OneShotsPlaying);
        Assert.False(Sfx.IsPlaying);
    }

    [Fact]
    public void Turning_sound_off_does_not_cut_a_one_shot_already_sounding()
    {
        using var g = new GameWorld().Boot();
        Sfx.PlaySound(Configs.SOUND_INDEX.WIN, 1);
        // Sets the flag directly, without the settings switch. The flag holds back new sounds and
        // leaves a one-shot that has begun to finish.
        UserData.Instance!.IsSound = false;
        Assert.Equal(1, Sfx._soundFX!.OneShotsPlaying);
    }

    /// <summary>
    /// A device that claims to be audible but plays nothing: it only notes the clips handed to it,
    /// in order.
    /// </summary>
    private sealed class PreparingDevice : IAudioBackend
    {
        public readonly List<AudioClip> Prepared = new();
        public bool IsAudible => true;
        public IAudioVoice? Play(AudioClip clip, float volume, bool loop) => null;
        public void Prepare(AudioClip clip) => Prepared.Add(clip);

        public void Dispose()
        {
        }
    }

    [Fact]
    public void With_a_device_every_effect_is_decoded_and_handed_over_ahead_of_its_first_play_once()
    {
        using var g = new GameWorld().Boot();
        g.Host.RunFor(0.5f);
        Assert.DoesNotContain(Sfx._listSound, c => c!.IsDecoded); // a silent run never reads them
        var device = new PreparingDevice();
        g.World.Audio.UseBackend(device);
        // Measured in real time because the worker threads do not follow the game's clock. If the
        // decodes never finish, the loop ends and the comparison below fails instead of hanging.
        var deadline = Environment.TickCount64 + 20_000; // the decodes run on workers
        while (device.Prepared.Count < Sfx._listSound.Length && Environment.TickCount64 < deadline) g.Host.Step();
        // The extra half second gives a second handover of the same clip time to show up.
        g.Host.RunFor(0.5f);
        // Equal as sequences: every clip once, in the order of the sound list.
        Assert.Equal(Sfx._listSound, device.Prepared);
        Assert.All(Sfx._listSound, c => Assert.True(c!.IsDecoded));
    }
}
