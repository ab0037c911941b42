/*
 * Writes a one-colour JPEG as photo 0, opens the album and compares the screen pixel at that
 * photo's card with the colour. The file and the photo count are set before the popup opens, so
 * its first page has a photo to load.
 */
using PastelParlor.Game.Tests.LobbyView;
using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>The album drawn by the real renderer offscreen: a photo file decoded off the main thread reaches the screen.</summary>
[Collection(GpuCollection.Name)]
public class AlbumScreenTests
{
    [Fact]
    public void A_photo_file_shows_on_its_card_on_screen()
    {
        using var game = new GameWorld(width: 540, height: 960, realRenderer: true).Boot(new BootOptions { FinishLoading = true });
        var colour = AlbumFixture.ColourOf(3);
        var pixels = new byte[720 * 980 * 4];
        for (var p = 0; p < pixels.Length; p += 4)
        {
            pixels[p] = (byte)(colour.R * 255);
            pixels[p + 1] = (byte)(colour.G * 255);
            pixels[p + 2] = (byte)(colour.B * 255);
            pixels[p + 3] = 255;
        }
        File.WriteAllBytes(AlbumPopup.PhotoPath(game.World.Data.Path, 0), game.World.ImageEncoder.EncodeJpeg(720, 980, pixels, 90));
        UserData.TotalScreenShot = 1;

        var ui = game.World.FindObjectOfType<UIManager>()!;
        ui.ShowAlbumPopup();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Decoding runs on another thread, so the wait is bounded by real time, not game time; the
        // short sleep gives that thread room between steps.
        while (ui.AlbumPopup!.IsLoadingPage && DateTime.UtcNow < deadline)
        {
            game.Driver.Step();
            Thread.Sleep(1);
        }
        game.Driver.RunFor(0.6f);

        var card = game.World.FindActiveByName("Photo_0")!;
        var at = ObjectLocator.Locate(game.World, card)!.Value;
        var screen = game.RenderScreen(out var w, out var h);
        var i = ((int)(h - at.Y) * w + (int)at.X) * 4; // screen points count up from the bottom, the read-back rows from the top
        // The margin of 8 levels allows for small colour shifts, such as those from lossy JPEG
        // encoding.
        Assert.InRange(screen[i], colour.R * 255 - 8, colour.R * 255 + 8);
        Assert.InRange(screen[i + 1], colour.G * 255 - 8, colour.G * 255 + 8);
        Assert.InRange(screen[i + 2], colour.B * 255 - 8, colour.B * 255 + 8);
    }
}
