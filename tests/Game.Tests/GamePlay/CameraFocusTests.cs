using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Play; // not ".GamePlay": that would hide the GamePlay class from the other test namespaces

public class CameraFocusTests
{
    // BODY where the camera starts; FACE ten units up and four units closer; CHEEK somewhere else again.
    private static readonly Vector3 Body = new(0f, 5f, 14f);
    private static readonly Vector3 Face = new(2f, 15f, 10f);
    private static readonly Vector3 Cheek = new(-2f, 11f, 4f);

    private sealed class Rig : IDisposable
    {
        public Rig(int width = 1080, int height = 1920)
        {
            Game = new GameWorld(width: width, height: height);
            var go = new GameObject("Main Camera");
            go.Transform.Position = new Vector3(Body.X, Body.Y, -10f);
            Camera = go.AddComponent<Camera>();
            Camera.OrthographicSize = Body.Z;
            var config = new Vector3[8];
            config[(int)CAMERA_FOCUS.BODY] = Body;
            config[(int)CAMERA_FOCUS.FACE] = Face;
            config[(int)CAMERA_FOCUS.CHEEK] = Cheek;
            Focus = go.AddComponent<CameraFocus>();
            Focus._focusConfig = config;
        }

        public GameWorld Game { get; }
        public Camera Camera { get; }
        public CameraFocus Focus { get; }
        public Vector3 Position => Camera.Transform.Position;

        public void Frames(int n) => Game.Host.Step(n);

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1.5f)]
    [InlineData(1080, 2340, 0f)]
    public void Screens_wider_than_sixteen_by_nine_get_every_framing_larger(int width, int height, float added)
    {
        using var rig = new Rig(width, height);
        rig.Focus.FocusCamera(CAMERA_FOCUS.FACE, true);
        Assert.Equal(Face.Z + added, rig.Camera.OrthographicSize, 4);
        rig.Focus.FocusCamera(CAMERA_FOCUS.BODY, true);
        Assert.Equal(Body.Z + added, rig.Camera.OrthographicSize, 4);
        Assert.Equal(new Vector3(Body.X, Body.Y, -10f), rig.Position);
    }

    [Fact]
    public void A_window_that_changes_shape_gives_the_framings_their_wide_room_or_takes_it_back()
    {
        using var rig = new Rig();
        rig.Focus.FocusCamera(CAMERA_FOCUS.FACE, true);
        Assert.Equal(Face.Z, rig.Camera.OrthographicSize, 4);
        rig.Game.World.Screen.Width = 1536; // the window dragged to 4:3
        rig.Game.World.Screen.Height = 2048;
        rig.Frames(1);
        Assert.Equal(Face.Z + 1.5f, rig.Camera.OrthographicSize, 4);
        rig.Focus.FocusCamera(CAMERA_FOCUS.BODY, false);
        rig.Frames(30);
        rig.Game.World.Screen.Width = 1080; // back to a phone's shape in the middle of the glide
        rig.Game.World.Screen.Height = 1920;
        rig.Frames(60);
        Assert.Equal(Body.Z, rig.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Start_up_logs_the_screen_and_takes_the_scene_framing_as_body()
    {
        using var rig = new Rig();
        Assert.True(rig.Game.Logged("===========???? 1920 1080 1.7777778 1.7777778"));
        Assert.True(rig.Focus.IsValid);
        rig.Focus.FocusCamera(CAMERA_FOCUS.BODY, false);
        Assert.False(rig.Focus.IsFocusing);
        rig.Frames(30);
        Assert.Equal(new Vector3(Body.X, Body.Y, -10f), rig.Position);
        Assert.Equal(Body.Z, rig.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(15, 0.15625f, true)]
    [InlineData(30, 0.5f, true)]
    [InlineData(45, 0.84375f, true)]
    [InlineData(90, 1f, false)]
    public void The_glide_eases_in_and_out_over_one_second(int frames, float covered, bool gliding)
    {
        using var rig = new Rig();
        rig.Focus.FocusCamera(CAMERA_FOCUS.FACE, false);
        rig.Frames(frames);
        var expected = Body + (Face - Body) * covered;
        Assert.Equal(expected.X, rig.Position.X, 3);
        Assert.Equal(expected.Y, rig.Position.Y, 3);
        Assert.Equal(-10f, rig.Position.Z);
        Assert.Equal(expected.Z, rig.Camera.OrthographicSize, 3);
        Assert.Equal(gliding, rig.Focus.IsFocusing);
    }

    [Fact]
    public void A_new_framing_mid_glide_starts_from_where_the_camera_is()
    {
        using var rig = new Rig();
        rig.Focus.FocusCamera(CAMERA_FOCUS.FACE, false);
        rig.Frames(30);
        var midPos = rig.Position;
        var midSize = rig.Camera.OrthographicSize;
        rig.Focus.FocusCamera(CAMERA_FOCUS.CHEEK, false);
        rig.Frames(1);
        // One frame into the new glide the camera has barely left the half-way point.
        Assert.True(Vector3.Distance(midPos, rig.Position) < 0.05f);
        rig.Frames(29);
        var half = midPos + (new Vector3(Cheek.X, Cheek.Y, -10f) - midPos) * 0.5f;
        Assert.Equal(half.X, rig.Position.X, 3);
        Assert.Equal(half.Y, rig.Position.Y, 3);
        Assert.Equal(midSize + (Cheek.Z - midSize) * 0.5f, rig.Camera.OrthographicSize, 3);
        rig.Frames(35);
        Assert.Equal(Cheek.Z, rig.Camera.OrthographicSize, 3);
        Assert.False(rig.Focus.IsFocusing);
    }

    [Fact]
    public void A_snap_lands_at_once_and_cuts_a_running_glide()
    {
        using var rig = new Rig();
        rig.Focus.FocusCamera(CAMERA_FOCUS.FACE, false);
        rig.Frames(20);
        rig.Focus.FocusCamera(CAMERA_FOCUS.CHEEK, true);
        Assert.False(rig.Focus.IsFocusing);
        Assert.Equal(new Vector3(Cheek.X, Cheek.Y, -10f), rig.Position);
        Assert.Equal(Cheek.Z, rig.Camera.OrthographicSize);
        rig.Frames(30);
        Assert.Equal(new Vector3(Cheek.X, Cheek.Y, -10f), rig.Position);
        // Asking again for the framing it is at does nothing, even after the camera was moved by hand.
        rig.Camera.Transform.Position = Vector3.Zero;
        rig.Focus.FocusCamera(CAMERA_FOCUS.CHEEK, false);
        rig.Frames(10);
        Assert.Equal(Vector3.Zero, rig.Position);
    }

    // What each framing must keep on the 1080 x 1920 screen: world heights bottom..top (doll space, feet at 0)
    // inside the screen band from..to (reference units from the bottom), and world x out to ±halfWidth visible.
    [Theory]
    [InlineData(CAMERA_FOCUS.BODY, 0f, 15f, 2.3f, 650f, 1670f)]          // whole doll between catalog and top strip
    [InlineData(CAMERA_FOCUS.FACE, 9.9f, 15.8f, 3f, 650f, 1670f)]        // head with necklace and hat
    [InlineData(CAMERA_FOCUS.CHEEK, 10.6f, 12.4f, 2f, 650f, 1670f)]      // both cheeks, eyes and lips
    [InlineData(CAMERA_FOCUS.BODY_SHRINK, 0f, 15f, 2.3f, 500f, 1670f)]   // clear of a bottom bar
    [InlineData(CAMERA_FOCUS.CENTER, 0f, 15f, 2.3f, 150f, 1770f)]
    [InlineData(CAMERA_FOCUS.SCREEN_SHOT, 0f, 15f, 2.3f, 150f, 1920f)]
    [InlineData(CAMERA_FOCUS.CHECK_OUT, 0f, 15.7f, 6.3f, 150f, 1670f)]   // three dolls and their score panels
    [InlineData(CAMERA_FOCUS.DEFAULT, 0f, 8.3f, 2.9f, 500f, 1700f)]      // the centre doll and her neighbours between the title and the play button
    public void Each_framing_shows_what_its_steps_work_on(CAMERA_FOCUS focus, float bottom, float top, float halfWidth, float from, float to)
    {
        var f = CameraFramings.Create()[(int)focus];
        float ScreenY(float worldY) => 960f + (worldY - f.Y) * 960f / f.Z;
        Assert.InRange(ScreenY(bottom), from, to);
        Assert.InRange(ScreenY(top), from, to);
        Assert.True(halfWidth <= f.Z * 1080f / 1920f, $"{focus} shows x to ±{f.Z * 1080f / 1920f}");
    }

    [Fact]
    public void Closer_framings_are_closer()
    {
        var f = CameraFramings.Create();
        float Size(CAMERA_FOCUS c) => f[(int)c].Z;
        Assert.True(Size(CAMERA_FOCUS.CHEEK) < Size(CAMERA_FOCUS.FACE));
        Assert.True(Size(CAMERA_FOCUS.FACE) < Size(CAMERA_FOCUS.BODY));
        Assert.True(Size(CAMERA_FOCUS.BODY) < Size(CAMERA_FOCUS.BODY_SHRINK));
    }
}
