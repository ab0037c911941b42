/*
 * Checks that the backend hands a released effect voice back to the next play of the same clip,
 * and that doing so costs no allocation. Both tests play one short clip read from a temporary file
 * and compare either the voice objects or the thread's allocation counter.
 */
using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Audio;

[Collection(SoundDeviceCollection.Name)]
public sealed class VoiceReuseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-voices-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A second of the razor's kind of sound, from a file as the game's effects are.
    private AudioClip Buzz()
    {
        var file = Path.Combine(_dir, "buzz.wav");
        File.WriteAllBytes(file, AudioFileDecoderTests.Wav(1, 16, 1, 11025, new byte[11025]));
        return AudioClip.FromFile("buzz", file);
    }

    [Fact]
    public void A_released_effect_voice_plays_again_for_the_next_play_of_its_clip_and_a_second_release_does_not_share_it()
    {
        using var backend = Assert.IsType<MonoGameAudioBackend>(AudioDevice.OpenOrSilence());
        var clip = Buzz();

        var first = backend.Play(clip, 1f, loop: true)!;
        first.Release();
        // If this put the voice among the spares twice, the two plays below would get the same
        // object, and releasing one would silence the other.
        first.Release();
        var again = backend.Play(clip, 0.5f, loop: true)!;
        var other = backend.Play(clip, 0.5f, loop: true)!;

        Assert.Same(first, again);
        Assert.NotSame(again, other);
        Assert.False(again.IsFinished);
        again.Release();
        other.Release();
    }

    [Fact]
    public void A_prepared_clips_first_play_and_every_restart_allocate_nothing()
    {
        using var backend = Assert.IsType<MonoGameAudioBackend>(AudioDevice.OpenOrSilence());
        var clip = Buzz();
        // Preparing comes before the counter is read, so that even the first play is held to zero
        // bytes.
        backend.Prepare(clip);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var voice = backend.Play(clip, 1f, loop: true)!;
        for (var i = 0; i < 5; i++)
        {
            voice.Release(); // the razor lifted: the voice goes to the clip's spares
            voice = backend.Play(clip, 1f, loop: true)!;
        }
        // Read before the assertions, so that just the plays and releases are measured.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(voice.IsFinished);
        voice.Release();
        Assert.Equal(0, allocated);
    }
}
