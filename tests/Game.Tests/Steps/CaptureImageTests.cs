/*
 * Tests the photo step from the framing of the picture to the saved file and the doll progress
 * that follows. A FinaleFixture starts the step for a chosen doll and presses the shutter, with
 * the free space reported to the game under the test's control. The outcome is read from UserData,
 * the files on disk, the events sent and the step loaded next, which is Comparison once the photo
 * step is over. Photo numbers and doll progress move separately: a failed write spends a number
 * and still counts the doll, while declining a retry does neither.
 */
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Steps;

public class CaptureImageTests
{
    /// <summary>
    /// UserData is static, so a test sets these three together, after its fixture exists and before
    /// the step starts.
    /// </summary>
    private static void SetProgress(int current, int unlocked, int unique)
    {
        UserData.CurrentDoll = current;
        UserData.DollUnlocked = unlocked;
        UserData.UniqueDollCompleted = unique;
    }

    /// <summary>
    /// The sizes are windows, not screens: Letterbox turns each into the screen the game gets, from
    /// wide to very tall.
    /// </summary>
    [Theory]
    [InlineData(5, 720, 1280)]
    [InlineData(12, 720, 1280)]
    [InlineData(12, 1280, 720)]
    [InlineData(5, 1680, 720)]
    [InlineData(5, 660, 1430)]
    [InlineData(12, 660, 1430)]
    public void The_viewfinder_frames_exactly_what_the_photo_holds_and_the_photo_fits_the_screen(int doll, int windowWidth, int windowHeight)
    {
        var screen = new Letterbox(windowWidth, windowHeight);
        using var f = new FinaleFixture(screen.ScreenWidth, screen.ScreenHeight);
        var step = f.StartAt<CaptureImage>(doll, FinaleTemplates.CaptureImagePath);
        f.RunFor(1.2f); // the camera has glided in
        AssertViewfinderHoldsThePhoto(f, step);
    }

    /// <summary>
    /// Here the shape changes while the step is already running, so a frame laid out only once at
    /// the start would no longer match the camera.
    /// </summary>
    [Fact]
    public void A_window_pulled_to_the_tallest_phone_shape_keeps_the_whole_photo_in_the_viewfinder()
    {
        using var f = new FinaleFixture();
        var step = f.StartAt<CaptureImage>(5, FinaleTemplates.CaptureImagePath);
        f.RunFor(1.2f);
        var tall = new Letterbox(660, 1430);
        (f.World.Screen.Width, f.World.Screen.Height) = (tall.ScreenWidth, tall.ScreenHeight);
        f.RunFor(1.2f);
        AssertViewfinderHoldsThePhoto(f, step);
    }

    /// <summary>The frame's corners on what the photo camera sees, and all of that on screen: inside the width, over the ad strip, under the corner buttons.</summary>
    private static void AssertViewfinderHoldsThePhoto(FinaleFixture f, CaptureImage step)
    {
        var main = f.World.MainCamera!;
        var photo = f.GamePlay.CaptureCamera!;
        // An orthographic size is half the visible height; the width follows from the photo's
        // shape. For a 720 by 980 photo a size of 4.9 gives a half width of 3.6. Multiplying the
        // float first keeps the two whole numbers from being divided as integers.
        var half = new Vector3(photo.OrthographicSize * PhotoFiles.Width / PhotoFiles.Height, photo.OrthographicSize, 0f);
        var low = main.WorldToScreenPoint(photo.Transform.Position - half);
        var high = main.WorldToScreenPoint(photo.Transform.Position + half);
        Span<Vector2> corners = stackalloc Vector2[4];
        step._frame!.RectTransform!.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so two opposite corners settle
        // the whole rectangle, within half a pixel.
        Assert.Equal(low.X, corners[0].X, 0.5f);
        Assert.Equal(low.Y, corners[0].Y, 0.5f);
        Assert.Equal(high.X, corners[2].X, 0.5f);
        Assert.Equal(high.Y, corners[2].Y, 0.5f);

        var screen = f.World.Screen;
        // The limits are given for a screen 1920 high and scaled to the real one: at 1280 high,
        // 150 becomes 100 pixels and 1720 about 1147.
        var perRef = screen.Height / 1920f;
        Assert.InRange(low.X, 0f, high.X);
        Assert.InRange(high.X, low.X, screen.Width);
        Assert.InRange(low.Y, 150f * perRef, high.Y);
        Assert.InRange(high.Y, low.Y, 1720f * perRef);
    }

    [Fact]
    public void The_shutter_arms_after_half_a_second_and_a_photo_is_a_720x980_jpeg_numbered_from_0_and_never_reused()
    {
        using var f = new FinaleFixture();
        // The step is reached by hand here, so that the time is counted from the frame it loads;
        // waiting any longer would let the shutter arm before the first check.
        f.Play.Main.ShowGamePlay(0);
        UserData.CurrentStep = UserData.LatestStep = f.IndexOf(0, FinaleTemplates.CaptureImagePath);
        Assert.True(f.Host.RunUntil(() => f.Loaded is CaptureImage, 5f));
        var step = (CaptureImage)f.Loaded!;
        // The two checks fall 0.05 seconds before and after the delay, so arming too early fails
        // as surely as arming too late.
        f.RunFor(CaptureImage.ArmDelay - 0.05f);
        Assert.False(step._btnCapture!.IsInteractable());
        f.RunFor(0.1f);
        Assert.True(step._btnCapture!.IsInteractable());
        f.Play.Settle();

        f.TakePhoto();
        Assert.IsType<Comparison>(f.Loaded);
        Assert.Equal(0, step.SavedNumber);
        Assert.Equal(1, UserData.TotalScreenShot);
        Assert.True(f.Play.Game.Logged("====== Save file to " + f.World.Data.Path + "/CaptureImage/CameraCapture_0.jpg"));
        var photo = Texture.FromEncoded("photo", File.ReadAllBytes(f.PhotoPath(0)));
        Assert.Equal((PhotoFiles.Width, PhotoFiles.Height), (photo.Width, photo.Height));
        Assert.True(f.GamePlay.IsCompleteDoll);
        // The photo camera drew into its own picture and is switched off again; its background is put away.
        Assert.Same(f.GamePlay.CaptureCamera, Assert.Single(f.Graphics.Cameras));
        Assert.False(f.GamePlay.CaptureCamera!.Enabled);
        Assert.Null(f.GamePlay.CaptureCamera.TargetTexture);
        Assert.False(f.GamePlay._screenShotBg!.GameObject.ActiveInHierarchy);

        // The next photo, of another doll, is number 1.
        f.CloseAd();
        f.StartAt<CaptureImage>(3, FinaleTemplates.CaptureImagePath);
        f.TakePhoto();
        Assert.True(File.Exists(f.PhotoPath(1)));

        // A write that fails (the photo folder is gone, a file sits in its place) still completes the step, tells
        // the player, leaves no file and spends its number; the doll still counts.
        var folder = Path.Combine(f.World.Data.Path, "CaptureImage");
        var kept = folder + ".kept";
        Directory.Move(folder, kept);
        // A plain file under the folder's name makes the write fail, while the earlier photos wait
        // in the moved folder.
        File.WriteAllText(folder, "not a folder");
        f.CloseAd();
        var failed = f.StartAt<CaptureImage>(5, FinaleTemplates.CaptureImagePath);
        f.TakePhoto();
        Assert.Equal(-1, failed.SavedNumber);
        Assert.IsType<Comparison>(f.Loaded);
        Assert.Equal(UserData.InsufficientStorage, f.Play.UI.LastToast);
        // Numbers 0 and 1 were saved and 2 was spent on the failure, so the count stands at 3
        // although no third file exists.
        Assert.Equal(3, UserData.TotalScreenShot);
        Assert.Equal(6, UserData.CurrentDoll);
        File.Delete(folder);
        Directory.Move(kept, folder);
        Assert.False(File.Exists(f.PhotoPath(2)));

        // A deleted photo's number and a photo found in place with its count lost are never written over.
        File.Delete(f.PhotoPath(1));
        // With the count back at 0, only photo 0 on disk and photo 1 deleted, the save passes over
        // 0, takes 1 and leaves the count at 2.
        UserData.TotalScreenShot = 0;
        f.CloseAd();
        f.StartAt<CaptureImage>(6, FinaleTemplates.CaptureImagePath);
        var before = File.ReadAllBytes(f.PhotoPath(0));
        f.TakePhoto();
        Assert.Equal(before, File.ReadAllBytes(f.PhotoPath(0)));
        Assert.True(File.Exists(f.PhotoPath(1))); // the first free number from the count
        Assert.Equal(2, UserData.TotalScreenShot);
    }

    /// <summary>
    /// The doll event carries the doll just photographed, while the level event carries the count
    /// of distinct dolls after it: doll 4 as the fifth distinct one sends completed_doll_4 and
    /// completed_level_5.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string[], string[]> Progress => new()
    {
        // current, unlocked, unique before → current, unlocked, unique after; analytics; attribution
        { 0, 0, 0, 1, 1, 1, ["completed_doll_0"], ["completed_level_1"] },
        { 4, 4, 4, 5, 5, 5, ["completed_doll_4"], ["completed_level_5"] },
        // A replay of an earlier doll moves on to the next one but unlocks nothing and counts nothing new.
        { 2, 5, 5, 3, 5, 5, ["completed_doll_2"], [] },
        { 3, 9, 9, 4, 9, 9, [], [] },
        // The tenth distinct doll is the last to send its level; the eleventh sends none.
        { 9, 9, 9, 10, 10, 10, [], ["completed_level_10"] },
        { 10, 10, 10, 11, 11, 11, [], [] },
        // The last fixed doll opens the random doll in the lobby.
        { 16, 16, 16, 17, 17, 17, [], [] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_photo_moves_the_doll_progress_on_and_sends_its_events(int current, int unlocked, int unique,
        int currentAfter, int unlockedAfter, int uniqueAfter, string[] analytics, string[] attribution)
    {
        using var f = new FinaleFixture();
        SetProgress(current, unlocked, unique);
        f.StartAt<CaptureImage>(current, FinaleTemplates.CaptureImagePath);
        // Starting the step may send events of its own, so the counts are taken now and only what
        // follows them is compared.
        var sentBefore = (f.Sent("analytics").Count, f.Sent("attribution").Count);
        f.TakePhoto();
        Assert.Equal((currentAfter, unlockedAfter, uniqueAfter), (UserData.CurrentDoll, UserData.DollUnlocked, UserData.UniqueDollCompleted));
        Assert.Equal(analytics, f.Sent("analytics").Skip(sentBefore.Item1).Where(n => n.StartsWith("completed_", StringComparison.Ordinal)));
        Assert.Equal(attribution, f.Sent("attribution").Skip(sentBefore.Item2).Where(n => n.StartsWith("completed_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The limit itself still asks: 50 brings up the question and holds the doll at 0, while 51
    /// takes the photo and moves on to doll 1.
    /// </summary>
    [Theory]
    [InlineData(50L, true)]
    [InlineData(51L, false)]
    public void At_50_MB_free_or_less_the_player_is_asked_to_retry_first(long free, bool asks)
    {
        using var f = new FinaleFixture();
        f.PressShutter(0, free);
        Assert.Equal(f.World.Data.Path, Assert.Single(f.FreeSpace.Asked));
        Assert.True(f.Play.Game.Logged($"Available space {free}"));
        var popup = f.Play.UI.ConfirmPopup;
        // The popup may be null if it was never opened, and the pattern treats that as not asking.
        Assert.Equal(asks, popup is { GameObject.ActiveSelf: true });
        Assert.Equal(asks ? 0 : 1, UserData.CurrentDoll);
        if (asks) Assert.Equal(CaptureImage.RetryQuestion, popup!._text!.Content);
    }

    [Fact]
    public void No_to_the_retry_moves_on_after_a_second_without_a_photo_and_without_counting_the_doll()
    {
        using var f = new FinaleFixture();
        f.PressShutter(0, freeMegabytes: 12);
        f.Tap("BtnNo");
        // The pause is bracketed: at 0.8 seconds the step is still loaded, at 1.2 it has given
        // way.
        f.RunFor(0.8f);
        Assert.IsType<CaptureImage>(f.Loaded);
        f.RunFor(0.4f);
        Assert.IsType<Comparison>(f.Loaded);
        Assert.False(f.GamePlay.IsCompleteDoll);
        // The photo count stays at 0 too, so unlike a failed write this spends no number.
        Assert.Equal((0, 0, 0, 0), (UserData.CurrentDoll, UserData.DollUnlocked, UserData.UniqueDollCompleted, UserData.TotalScreenShot));
        Assert.Empty(Directory.GetFiles(Path.Combine(f.World.Data.Path, "CaptureImage")));
    }

    [Fact]
    public void Yes_to_the_retry_asks_again_and_takes_the_photo_once_there_is_room()
    {
        using var f = new FinaleFixture();
        f.PressShutter(0, freeMegabytes: 40);
        // The room has to be there before Yes is tapped, since the tap measures the space again;
        // that makes two entries in Asked.
        f.FreeSpace.Megabytes = 400;
        f.Tap("BtnYes");
        Assert.True(FinaleFixture.UntilPhotoSaved(f.Host, () => f.Loaded is Comparison));
        Assert.Equal(2, f.FreeSpace.Asked.Count);
        Assert.True(File.Exists(f.PhotoPath(0)));
        Assert.Equal(1, UserData.CurrentDoll);
    }

    [Fact]
    public void Without_a_renderer_the_photo_fails_like_a_failed_write_and_the_doll_still_moves_on()
    {
        using var f = new FinaleFixture();
        // Set before the step starts, so that the photo is taken with the replaced graphics.
        f.World.Graphics = new NullGraphics(); // a headless world draws nothing, so it has no picture to save
        f.StartAt<CaptureImage>(0, FinaleTemplates.CaptureImagePath);
        f.TakePhoto();
        Assert.Equal(UserData.InsufficientStorage, f.Play.UI.LastToast);
        // Both move to 1: the doll counts and the number is spent, though no file was written.
        Assert.Equal((1, 1), (UserData.CurrentDoll, UserData.TotalScreenShot));
        Assert.False(File.Exists(f.PhotoPath(0)));
        // The photo background has to be put away on the failing path as well, or it would stay in
        // view.
        Assert.False(f.GamePlay._screenShotBg!.GameObject.ActiveInHierarchy);
    }
}
