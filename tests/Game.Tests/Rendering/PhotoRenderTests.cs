using PastelParlor.Game.Tests.Play;
using PastelParlor.Game.Tests.Steps;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>The photo step drawn by the real renderer offscreen: what lands in the album file.</summary>
[Collection(GpuCollection.Name)]
public class PhotoRenderTests
{
    private static (int R, int G, int B) At(byte[] px, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2]);
    }

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Fact]
    public void The_photo_file_is_a_720x980_jpeg_of_the_doll_on_the_chosen_background_the_right_way_up()
    {
        using var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        play.User.IsRated = true;
        ServiceHub.FreeSpace = new FixedFreeSpace(10_000);
        var world = play.World;
        UserData.CurrentStep = UserData.LatestStep = 0;
        play.StartDoll(0);
        var sequence = play.Play.CurrentDollData!.Sequence!;
        var bgStep = Enumerable.Range(0, sequence.TotalStep).First(i => sequence.GetStep(i)!.Path == FinaleTemplates.SelectBgPath);
        play.Main.ShowLobby();
        play.Main.ShowGamePlay(0);
        UserData.CurrentStep = UserData.LatestStep = bgStep;
        play.Settle();

        // The beach: a sky at the top and sand at the bottom, so a photo upside down cannot pass for it.
        var select = Assert.IsType<SelectBg>(play.Play.LoadedStep);
        select.OnChooseBg(select.Items[1]);
        Assert.Equal("BG_1_Beach", play.User.TempBG);
        play.Tap("BtnNextBg");
        Assert.True(play.Host.RunUntil(() => play.Play.LoadedStep is CaptureImage, 3f));
        play.Host.RunFor(1.2f);
        play.Tap(CaptureImageTemplate.CaptureButtonName);
        Assert.True(FinaleFixture.UntilPhotoSaved(play.Host, () => play.Play.LoadedStep is not CaptureImage));

        var file = PhotoFiles.PathOf(world.Data.Path, 0);
        var photo = Texture.FromEncoded("photo", File.ReadAllBytes(file));
        Assert.Equal((720, 980), (photo.Width, photo.Height));
        var px = photo.GetPixels();
        var colours = new HashSet<int>();
        for (var i = 0; i < px.Length; i += 16) colours.Add(px[i] >> 3 << 10 | px[i + 1] >> 3 << 5 | px[i + 2] >> 3);
        Assert.True(colours.Count > 300, $"the photo looks flat: {colours.Count} colours, first {At(px, 720, 0, 0)}");

        // Its corners are the beach's own, where the photo camera's view falls on the picture (scaled to the
        // photo's width, cropped top and bottom): no letterbox, no camera colour, not upside down.
        var beach = Texture.FromPngFile("beach", Path.Combine(GameWorld.AssetsDir, "Sprites", "Background", "BG_1_Beach.png"));
        var bg = beach.GetPixels();
        const float canvasWidth = 1920f * 720f / 980f;
        var pictureHeight = 1920f * canvasWidth / 1080f;
        (int, int) OnBeach(int x, int y) =>
            ((int)(x / 720f * 1080f), (int)((y / 980f * 1920f + (pictureHeight - 1920f) / 2f) / pictureHeight * 1920f));
        foreach (var (x, y) in new[] { (24, 24), (696, 24), (24, 956), (696, 956), (360, 20) })
        {
            var (bx, by) = OnBeach(x, y);
            var seen = At(px, 720, x, y);
            var expected = At(bg, 1080, bx, by);
            Assert.True(Distance(seen, expected) < 45, $"photo ({x}, {y}) is {seen}, the beach there is {expected}");
        }

        // And she is in it: down her middle the photo is not the beach.
        var differs = 0;
        for (var y = 200; y < 900; y += 50)
        {
            var (bx, by) = OnBeach(360, y);
            if (Distance(At(px, 720, 360, y), At(bg, 1080, bx, by)) > 60) differs++;
        }
        Assert.True(differs >= 8, $"only {differs} of 14 points down the middle show the doll");
    }
}
