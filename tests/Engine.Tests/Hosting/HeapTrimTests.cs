/*
 * Checks when a requested heap trim really collects: only after about a second of rest, only if
 * enough was allocated since the last trim, and only while enabled. Rig drives the trim with a
 * clock, an allocation counter and a collection counter of its own, so no real garbage collection
 * or waiting is involved. Tests call Request, then Run to let frames pass, and read the number of
 * collections.
 */
namespace PastelParlor.Engine.Tests.Hosting;

public class HeapTrimTests
{
    private const long MB = 1L << 20;

    // A trim over a fake collector: allocation is set by the test (a load's worth to begin with), collections counted.
    private sealed class Rig
    {
        public long Allocated = 200 * MB;
        public int Collections;
        public float Now;
        public readonly HeapTrim Trim;

        public Rig(bool enabled = true)
        {
            // The delegates read the fields on every call, so a test can change Allocated between
            // frames. A collection only counts up and leaves Allocated as it was.
            Trim = new HeapTrim(() => Allocated, () => Collections++) { Enabled = enabled };
        }

        // Frames of 1/60 s; each may allocate and hold the pointer.
        public void Run(float seconds, long bytesPerFrame = 0, bool pointerHeld = false)
        {
            // Rounded before the cast, because a product just below a whole number would otherwise
            // lose a frame.
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                Now += 1f / 60f;
                Allocated += bytesPerFrame;
                Trim.Tick(Now, pointerHeld);
            }
        }
    }

    [Fact]
    public void A_request_collects_once_after_a_quiet_second_and_not_again_until_asked()
    {
        var rig = new Rig();
        rig.Run(3f); // nothing asked yet
        Assert.Equal(0, rig.Collections);
        rig.Trim.Request();
        rig.Run(0.8f);
        Assert.Equal(0, rig.Collections);
        rig.Run(0.4f);
        Assert.Equal(1, rig.Collections);
        Assert.False(rig.Trim.IsPending);
        rig.Run(5f);
        Assert.Equal(1, rig.Collections);
        // This much since the last trim is enough to justify another; half of it is not, as a
        // later test shows.
        rig.Allocated += HeapTrim.WorthBytes; // another load
        rig.Trim.Request();
        rig.Run(1.2f);
        Assert.Equal(2, rig.Collections);
        Assert.Equal(2, rig.Trim.Count);
    }

    [Theory]
    [InlineData(false)] // loading: allocating a megabyte a frame
    [InlineData(true)] // the player holding the pointer
    public void Work_or_a_held_pointer_puts_the_trim_off_until_a_quiet_second_has_passed(bool pointerHeld)
    {
        var rig = new Rig();
        // The request stays pending through the two busy seconds, and the quiet second starts only
        // when they end: 0.9 s is too short, 1.1 s is enough.
        rig.Trim.Request();
        if (pointerHeld) rig.Run(2f, pointerHeld: true);
        else rig.Run(2f, bytesPerFrame: 1 * MB);
        Assert.Equal(0, rig.Collections);
        rig.Run(0.9f);
        Assert.Equal(0, rig.Collections);
        rig.Run(0.2f);
        Assert.Equal(1, rig.Collections);
    }

    [Fact]
    public void A_screen_that_allocates_a_little_still_counts_as_at_rest()
    {
        var rig = new Rig();
        rig.Trim.Request();
        // 72 frames of 1 KB, against 1 MB a frame in the loading case.
        rig.Run(1.2f, bytesPerFrame: 1024);
        Assert.Equal(1, rig.Collections);
    }

    [Fact]
    public void No_pause_is_taken_when_little_was_allocated_since_the_last_trim_or_the_game_moved_on()
    {
        var small = new Rig();
        small.Trim.Request();
        small.Run(2f);
        small.Allocated += HeapTrim.WorthBytes / 2; // back in the lobby without a load between
        small.Trim.Request();
        small.Run(2f);
        Assert.Equal(1, small.Collections);
        // A request not worth a pause is dropped rather than kept waiting for more allocation.
        Assert.False(small.Trim.IsPending);

        var left = new Rig();
        left.Trim.Request();
        // Half a second in, the request is still waiting, so Cancel can withdraw it.
        left.Run(0.5f);
        left.Trim.Cancel();
        left.Run(2f);
        Assert.Equal(0, left.Collections);
    }

    [Fact]
    public void A_trim_that_is_not_turned_on_never_collects()
    {
        var rig = new Rig(enabled: false);
        rig.Trim.Request();
        rig.Run(3f);
        Assert.Equal(0, rig.Collections);
        Assert.False(rig.Trim.IsPending);
        using var headless = new TestWorld();
        Assert.False(headless.World.HeapTrim.Enabled);
    }
}
