/*
 * Checks the pose that an AnimationRig writes to a small object tree and the events it raises.
 * Each test builds the tree with Chest, adds clips whose tracks name their objects by path from
 * the rig's object, starts a clip by name on a numbered track and steps the host. The host runs 60
 * frames a second, so every expected value follows from a frame count. A clip has to be added
 * before it is set, because SetAnimation throws on a name it does not know.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Animation;

public class AnimationRigTests
{
    /// <summary>
    /// Gives the alpha track something to drive on the lid, which has no sprite of its own.
    /// </summary>
    private sealed class Fader : Component, IHasAlpha
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>A chest: the rig on the root, a lid child with a glow grandchild that has a sprite.</summary>
    private static (AnimationRig Rig, Transform Lid, SpriteRenderer Glow) Chest(TestWorld w)
    {
        var root = w.Object("chest");
        var lid = w.Object("Lid", root.Transform);
        var glow = w.Object("Glow", lid.Transform).AddComponent<SpriteRenderer>();
        var rig = root.AddComponent<AnimationRig>();
        // This frame passes before any clip is set, so it uses up none of the clip time the tests
        // count.
        w.Host.Step();
        return (rig, lid.Transform, glow);
    }

    /// <summary>
    /// Each row blends from 0 to 100 over one second. InOutSine at 15 frames is (1 - cos 45°) / 2 =
    /// 0.146, OutSine at 30 frames is sin 45° = 0.707, and OutBack overshoots its target on the
    /// way. Step holds the old value until the key's own time, hence the rows on either side of 60
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(RigEase.Linear, 15, 25f)]
    [InlineData(RigEase.Linear, 45, 75f)]
    [InlineData(RigEase.InOutSine, 15, 14.6447f)]
    [InlineData(RigEase.OutSine, 30, 70.7107f)]
    [InlineData(RigEase.OutBack, 45, 106.4f)]
    [InlineData(RigEase.Step, 59, 0f)]
    [InlineData(RigEase.Step, 61, 100f)]
    public void Keys_are_reached_from_the_previous_key_with_their_ease(RigEase ease, int frames, float expected)
    {
        using var w = new TestWorld();
        var (rig, lid, _) = Chest(w);
        var open = rig.AddClip("open", 2f);
        // An ease belongs to the stretch that leads up to its key. The last key keeps the value at
        // 100 after one second.
        open.Rotation("Lid").Key(0f, 0f).Key(1f, 100f, ease).Key(2f, 100f);
        rig.SetAnimation(0, "open", loop: false);
        w.Host.Step(frames);
        Assert.Equal(expected, lid.LocalRotation, 1);
    }

    [Fact]
    public void Position_scale_colour_and_alpha_tracks_drive_their_objects_and_hold_before_and_after_their_keys()
    {
        using var w = new TestWorld();
        var (rig, lid, glow) = Chest(w);
        var fader = lid.GameObject.AddComponent<Fader>();
        lid.LocalPosition = new Vector3(0, 0, 5);
        var clip = rig.AddClip("active", 1f);
        clip.Position("Lid").Key(0.5f, new Vector2(0, 0)).Key(1f, new Vector2(2, -4));
        // A single number scales both axes: at 0.75 s, Y is 1 + 0.75 * (2 - 1) = 1.75.
        clip.Scale("Lid").Key(0f, 1f).Key(1f, new Vector2(3, 2));
        clip.Color("Lid/Glow").Key(0f, new Color(1, 0, 0, 1)).Key(1f, new Color(0, 0, 1, 0));
        clip.Alpha("Lid").Key(0f, 1f).Key(1f, 0f);
        rig.SetAnimation(0, "active", loop: false);
        Assert.Equal(new Vector3(0, 0, 5), lid.LocalPosition); // before its first key the first value holds
        // No frame has run since SetAnimation, so the pose at time zero must be in place when that
        // call returns.
        Assert.Equal(new Color(1, 0, 0, 1), glow.Color);

        w.Host.Step(45); // 0.75 s
        Assert.Equal(1f, lid.LocalPosition.X, 4);
        Assert.Equal(-2f, lid.LocalPosition.Y, 4);
        Assert.Equal(5f, lid.LocalPosition.Z); // depth is not animated
        Assert.Equal(2.5f, lid.LocalScale.X, 4);
        Assert.Equal(1.75f, lid.LocalScale.Y, 4);
        Assert.Equal(0.25f, glow.Color.R, 4);
        Assert.Equal(0.25f, glow.Color.A, 4);
        Assert.Equal(0.25f, fader.Alpha, 4);

        // 105 frames in all, well past the one-second clip.
        w.Host.Step(60);
        Assert.Equal(new Vector3(2, -4, 5), lid.LocalPosition);
        Assert.Equal(0f, fader.Alpha);
    }

    [Fact]
    public void A_clip_played_once_completes_once_and_a_loop_never_does()
    {
        using var w = new TestWorld();
        var (rig, lid, _) = Chest(w);
        rig.AddClip("open", 0.5f).Rotation("Lid").Key(0f, 0f).Key(0.5f, -110f);
        rig.AddClip("idle", 0.25f).Rotation("Lid").Key(0f, -110f).Key(0.125f, -100f).Key(0.25f, -110f);
        var completed = new List<string>();
        var chain = true;
        // The handler may start another clip on the track whose end is being reported, so the rig
        // has to allow SetAnimation from inside Complete.
        rig.Complete += name =>
        {
            completed.Add(name);
            if (chain && name == "open") rig.SetAnimation(0, "idle", loop: true);
        };
        Assert.True(rig.IsComplete(0)); // nothing on the track yet
        rig.SetAnimation(0, "open", loop: false);
        Assert.Equal("open", rig.CurrentAnimation(0));
        Assert.False(rig.IsComplete(0));
        rig.TimeScale = 2f;
        // 14 frames at double speed make 0.467 s, just short of the clip's 0.5 s.
        w.Host.Step(14);
        Assert.False(rig.IsComplete(0));
        Assert.Empty(completed);
        w.Host.Step(1); // 15 frames at double speed: half a second of the clip
        Assert.Equal(new[] { "open" }, completed);
        Assert.Equal("idle", rig.CurrentAnimation(0));
        Assert.Equal(-110f, lid.LocalRotation, 3);

        w.Host.Step(60); // a second at double speed: eight passes of idle
        Assert.False(rig.IsComplete(0));
        // One for "open" and eight for "idle": Complete is raised at the end of each pass of a
        // loop, although IsComplete stays false.
        Assert.Equal(9, completed.Count);
        Assert.All(completed.Skip(1), name => Assert.Equal("idle", name));

        // Without the chain nothing replaces "open", so its end state can be seen.
        chain = false;
        rig.SetAnimation(0, "open", loop: false);
        rig.TimeScale = 1f;
        w.Host.Step(40);
        Assert.True(rig.IsComplete(0));
        Assert.Equal("open", rig.CurrentAnimation(0));
        Assert.Equal(-110f, lid.LocalRotation); // the last pose holds
        Assert.Equal(10, completed.Count);
    }

    [Fact]
    public void A_higher_track_wins_unknown_names_throw_and_missing_objects_are_reported()
    {
        using var w = new TestWorld();
        var (rig, lid, _) = Chest(w);
        rig.AddClip("tilt", 1f).Rotation("Lid").Key(0f, 10f);
        rig.AddClip("shake", 1f).Rotation("Lid").Key(0f, 30f);
        rig.AddClip("ghost", 1f).Rotation("Lid/Nothing").Key(0f, 5f);
        // The higher track is set first, so it can win only by its number and not by being set
        // last.
        rig.SetAnimation(1, "shake", loop: true);
        rig.SetAnimation(0, "tilt", loop: true);
        w.Host.Step();
        Assert.Equal(30f, lid.LocalRotation);
        Assert.True(rig.IsComplete(5));
        Assert.Null(rig.CurrentAnimation(5));

        Assert.Throws<KeyNotFoundException>(() => rig.SetAnimation(0, "closed", loop: false));
        // A path that leads to no object is no error: the clip is accepted and a warning names the
        // path.
        rig.SetAnimation(2, "ghost", loop: false);
        w.Host.Step();
        Assert.Contains(w.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Lid/Nothing"));
        // A position key needs two numbers; unlike a scale key, it refuses a single one.
        Assert.Throws<ArgumentException>(() => rig.AddClip("bad", 1f).Position("Lid").Key(0f, 1f));
    }
}
