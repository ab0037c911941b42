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

    // What each framing must keep on the 1080 x 1920 screen: world heights bottom..top of the drawn doll (doll space,
    // feet at 0) inside the screen band from..to (reference units from the bottom), and world x out to ±halfWidth
    // visible. A doll of another height is scaled from her feet, so for her the same marks stand height times higher.
    private static readonly (CAMERA_FOCUS Focus, float Bottom, float Top, float HalfWidth, float From, float To)[] Marks =
    [
        (CAMERA_FOCUS.BODY, 0f, 15f, 2.3f, 650f, 1670f),          // whole doll between catalog and top strip
        (CAMERA_FOCUS.FACE, 9.9f, 15.8f, 3f, 650f, 1670f),        // head with necklace and hat
        (CAMERA_FOCUS.CHEEK, 10.6f, 12.4f, 2f, 650f, 1670f),      // both cheeks, eyes and lips
        (CAMERA_FOCUS.BODY_SHRINK, 0f, 15f, 2.3f, 500f, 1670f),   // clear of a bottom bar
        (CAMERA_FOCUS.CENTER, 0f, 15f, 2.3f, 150f, 1770f),
        (CAMERA_FOCUS.SCREEN_SHOT, 0f, 15f, 2.3f, 150f, 1920f),
        (CAMERA_FOCUS.CHECK_OUT, 0f, 15.7f, 6.3f, 150f, 1670f),   // three dolls and their score panels
        (CAMERA_FOCUS.DEFAULT, 0f, 8.3f, 2.9f, 500f, 1700f),      // the centre doll and her neighbours between the title and the play button
    ];

    public static TheoryData<CAMERA_FOCUS, float> FramingsAndHeights()
    {
        var data = new TheoryData<CAMERA_FOCUS, float>();
        foreach (var mark in Marks)
            foreach (var height in new[] { DollDataSO.ShortestHeight, 1f, DollDataSO.TallestHeight })
                data.Add(mark.Focus, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(FramingsAndHeights))]
    public void Each_framing_shows_what_its_steps_work_on_for_a_petite_and_a_tall_doll(CAMERA_FOCUS focus, float height)
    {
        var (_, bottom, top, halfWidth, from, to) = Marks.Single(m => m.Focus == focus);
        var f = CameraFramings.Create(height)[(int)focus];
        float ScreenY(float worldY) => 960f + (worldY * height - f.Y) * 960f / f.Z;
        Assert.InRange(ScreenY(bottom), from, to);
        Assert.InRange(ScreenY(top), from, to);
        Assert.True(halfWidth * height <= f.Z * 1080f / 1920f, $"{focus} shows x to ±{f.Z * 1080f / 1920f}");
        if (focus is CAMERA_FOCUS.FACE or CAMERA_FOCUS.CHEEK)
        {
            // A close-up shows her face as large whatever her height: the band it fills does not change.
            var drawn = CameraFramings.Create()[(int)focus];
            float DrawnY(float worldY) => 960f + (worldY - drawn.Y) * 960f / drawn.Z;
            Assert.Equal(DrawnY(top) - DrawnY(bottom), ScreenY(top) - ScreenY(bottom), 2);
        }
    }

    [Fact]
    public void The_lobby_framing_is_the_same_for_every_doll_and_keeps_the_tallest_under_the_title()
    {
        var lobby = CameraFramings.Create(DollDataSO.ShortestHeight)[(int)CAMERA_FOCUS.DEFAULT];
        Assert.Equal(lobby, CameraFramings.Create(DollDataSO.TallestHeight)[(int)CAMERA_FOCUS.DEFAULT]);
        // The drawn doll's hair top at the centre scale, for the tallest doll: under the title's bottom (1640).
        var hairTop = 15.4f * Lobby.CentreScale * DollDataSO.TallestHeight;
        Assert.True(960f + (hairTop - lobby.Y) * 960f / lobby.Z <= 1640.5f);
    }

    [Fact]
    public void New_framings_move_the_camera_to_the_framing_on_screen_and_a_changed_one_mid_glide_ends_there()
    {
        using var rig = new Rig();
        var taller = new Vector3[8];
        taller[(int)CAMERA_FOCUS.BODY] = Body * 1.05f;
        taller[(int)CAMERA_FOCUS.FACE] = Face * 1.05f;
        rig.Focus.SetFramings(taller);
        Assert.True(rig.Focus.IsFocusing, "the same focus with a new framing must still move");
        rig.Frames(90);
        Assert.Equal(new Vector3(Body.X, Body.Y, 0f) * 1.05f + new Vector3(0f, 0f, -10f), rig.Position);
        Assert.Equal(Body.Z * 1.05f, rig.Camera.OrthographicSize, 4);

        rig.Focus.FocusCamera(CAMERA_FOCUS.FACE, false);
        rig.Frames(10);
        var moved = new Vector3(0f, 20f, 12f);
        rig.Focus.SetFraming(CAMERA_FOCUS.FACE, moved);
        rig.Frames(90);
        Assert.Equal(new Vector3(moved.X, moved.Y, -10f), rig.Position);
        Assert.Equal(moved.Z, rig.Camera.OrthographicSize, 4);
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
