/*
 * Checks frame by frame what the game sees when PlayerDriver presses, drags and releases the
 * pointer. A bare world holds a drifting camera and a probe that records the input state in every
 * Update. A test performs one or more gestures, then reads the samples by frame number relative to
 * the press. The drift is what makes world targets a real test: a drag has to aim again each frame
 * because the same world point keeps moving across the screen.
 */
using PastelParlor.PlayDriver;

namespace PastelParlor.PlayDriver.Tests;

/// <summary>What the game saw of the pointer in one frame, and the world point under it through the main camera then.</summary>
public readonly record struct PointerSample(int Frame, bool Pressed, bool Held, bool Released, Vector2 Screen, Vector3 World);

/// <summary>
/// Takes one sample per frame; tests read the newest from the end of the list or pick one by its
/// frame number.
/// </summary>
public sealed class PointerProbe : Component
{
    public List<PointerSample> Samples { get; } = new();

    protected override void Update()
    {
        var input = World.Input;
        // The world point is worked out here and not later, because the camera moves in LateUpdate
        // and the same screen point would then give another place. Without a main camera it is the
        // zero vector.
        Samples.Add(new PointerSample(Time.FrameCount, input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition,
            World.MainCamera?.ScreenToWorldPoint(input.PointerPosition) ?? default));
    }
}

/// <summary>Slides its camera sideways after everything else has run each frame, as a camera easing onto the face does.</summary>
public sealed class Drift : Component
{
    /// <summary>
    /// Over the 30 frames of the drag below this adds up to 1.5 units, far beyond the 0.01
    /// tolerance, so a path fixed on the screen at the start would fail.
    /// </summary>
    protected override void LateUpdate() => Transform.Position += new Vector3(0.05f, 0f, 0f);
}

public class PointerGestureTests
{
    /// <summary>
    /// Builds a world without booting the game, with the tag that makes its camera the main one.
    /// The caller receives the driver and has to dispose it.
    /// </summary>
    private static (PlayerDriver Driver, PointerProbe Probe) BareWorld()
    {
        var driver = new PlayerDriver(Launch.Fresh("pp-driver-", 540, 960));
        var camera = new GameObject("Camera", null, driver.World) { Tag = "MainCamera" };
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        camera.AddComponent<Drift>();
        return (driver, new GameObject("Probe", null, driver.World).AddComponent<PointerProbe>());
    }

    [Fact]
    public void A_drag_over_world_points_stays_on_them_under_a_moving_camera_and_returns_after_the_release()
    {
        var (driver, probe) = BareWorld();
        using var _ = driver;
        // 4 units right then 4 up: 8 units in half a second, 30 frames of 8/30.
        driver.Drag(0.5f, Spot.World(-2, -1), Spot.World(2, -1), Spot.World(2, 3));

        var press = Assert.Single(probe.Samples, s => s.Pressed);
        Assert.Equal(new Vector3(-2, -1, 0), press.World, new Near(0.01f));
        // With the press on frame p, step k is seen on frame p + 1 + k: step 0 still rests on the
        // start, step 30 reaches the end on p + 31, and the release follows on p + 32.
        for (var k = 0; k <= 30; k++)
        {
            var sample = probe.Samples.Single(s => s.Frame == press.Frame + 1 + k);
            // Distance travelled along the path. For k = 15 it is 4, the corner at (2, -1); for k
            // = 18 it is 4.8, which gives (2, -0.2).
            var along = 8f * k / 30f;
            var expected = along <= 4f ? new Vector3(-2 + along, -1, 0) : new Vector3(2, -1 + along - 4f, 0);
            Assert.True(sample.Held, $"frame {sample.Frame} should be held");
            Assert.Equal(expected, sample.World, new Near(0.01f));
        }
        var release = Assert.Single(probe.Samples, s => s.Released);
        Assert.Equal(press.Frame + 32, release.Frame);
        // The finger lifts where it last was on the screen (the camera has slid on under it since).
        Assert.Equal(probe.Samples.Single(s => s.Frame == release.Frame - 1).Screen, release.Screen);
        // One frame more for what the release started, then the call returns.
        Assert.Equal(release.Frame + 1, probe.Samples[^1].Frame);
    }

    [Fact]
    public void Press_move_and_release_each_return_once_the_game_has_seen_them()
    {
        var (driver, probe) = BareWorld();
        using var _ = driver;
        // Reference points are halved on this 540 by 960 screen, so (540, 960) becomes (270, 480).
        driver.Press(Spot.Reference(540, 960)); // the middle of the screen
        Assert.True(probe.Samples[^1] is { Pressed: true, Held: true });
        Assert.Equal(new Vector2(270, 480), probe.Samples[^1].Screen);

        driver.Move(Spot.Screen(new Vector2(10, 20)));
        Assert.True(probe.Samples[^1] is { Held: true, Pressed: false });
        Assert.Equal(new Vector2(10, 20), probe.Samples[^1].Screen);

        driver.Release();
        // Release lets one more frame run before it returns, so the release itself is in the
        // sample before the last.
        Assert.True(probe.Samples[^2] is { Released: true, Held: false });
        Assert.Equal(new Vector2(10, 20), probe.Samples[^2].Screen);
        Assert.Single(probe.Samples, s => s.Pressed);
    }

    [Fact]
    public void A_tap_is_a_press_one_held_frame_and_a_release_in_a_row()
    {
        var (driver, probe) = BareWorld();
        using var _ = driver;
        driver.TapAt(Spot.Reference(108, 192));
        var press = Assert.Single(probe.Samples, s => s.Pressed);
        // Reference y counts down from the top and screen y up from the bottom: 192 halves to 96,
        // and 960 - 96 = 864, while x simply halves from 108 to 54.
        Assert.Equal(new Vector2(54, 864), press.Screen);
        Assert.True(probe.Samples.Single(s => s.Frame == press.Frame + 1) is { Held: true, Released: false });
        Assert.Equal(press.Frame + 2, Assert.Single(probe.Samples, s => s.Released).Frame);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_drag_needs_a_point_and_a_real_time(float seconds)
    {
        // A path without points throws exactly ArgumentException, while the check for a bad
        // duration also accepts types derived from it.
        Assert.Throws<ArgumentException>(() => PointerGesture.Drag([], 1f));
        Assert.ThrowsAny<ArgumentException>(() => PointerGesture.Drag([Spot.Reference(0, 0)], seconds));
    }

    /// <summary>
    /// Treats two points as equal when they are no further apart than the tolerance.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// One hash for all points: two that count as equal must share a hash, and nearness gives
        /// no finer value that would guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
