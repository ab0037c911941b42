/*
 * Checks the photo album by playing it: a test writes numbered photos to an AlbumFixture, opens
 * the album from the lobby, taps objects by name and steps frames, then compares the screen and
 * the folders with what it expects. A photo is known by the colour ColourOf gave its number.
 * Files, disk space and graphics have to be set up before the step that reads them, often before
 * Open, which decodes the first page. Decoding and exporting go on in the background, so the tests
 * call Settle or Until before they assert.
 */
using StbImageSharp;

namespace PastelParlor.Game.Tests.LobbyView;

public class AlbumTests
{
    /// <summary>
    /// The page total is photos / 6 + 1 in whole numbers: 7 photos give 2 pages, while a full last
    /// page is followed by an empty one, so 6 give 2 and 12 give 3. The texts and the number lists
    /// are indexed together and need the same length.
    /// </summary>
    public static TheoryData<int, string[], int[][]> PageCases => new()
    {
        // photos taken, the page texts in order, the photo numbers each page shows
        { 0, ["1/1"], [[]] },
        { 6, ["1/2", "2/2"], [[0, 1, 2, 3, 4, 5], []] },
        { 7, ["1/2", "2/2"], [[0, 1, 2, 3, 4, 5], [6]] },
        { 12, ["1/3", "2/3", "3/3"], [[0, 1, 2, 3, 4, 5], [6, 7, 8, 9, 10, 11], []] },
    };

    [Theory]
    [MemberData(nameof(PageCases))]
    public void The_album_pages_its_photos_six_at_a_time_with_the_arrows_of_each_page(int photos, string[] texts, int[][] pages)
    {
        using var f = new AlbumFixture().WritePhotos(photos).Open();
        for (var p = 0; p < texts.Length; p++)
        {
            // Open already shows the first page, so the Next arrow is tapped only from the second
            // round on.
            if (p > 0)
            {
                f.Tap(AlbumPopupTemplate.BtnNext);
                f.Settle();
            }
            Assert.Equal(texts[p], f.Album.PageText);
            Assert.Equal(pages[p], f.ShownNumbers());
            // ShownNumbers reads only the photos shown, so cards left over from the page before
            // are caught here: page two of 7 photos must have 1 active card, not 6.
            Assert.Equal(pages[p].Length, f.CardsOnPage());
            Assert.Equal(pages[p].Length == 0, f.Shown("EmptyNote"));
            // An empty album and an empty last page have different texts: 0 photos give
            // NoPhotosText, page two of 6 photos gives EmptyPageText.
            if (pages[p].Length == 0) Assert.Equal(photos == 0 ? AlbumPopup.NoPhotosText : AlbumPopup.EmptyPageText, f.Album._emptyNote!.Content);
            Assert.Equal(p > 0, f.Shown(AlbumPopupTemplate.BtnPrev));
            Assert.Equal(p < texts.Length - 1, f.Shown(AlbumPopupTemplate.BtnNext));
        }
        // The arrow's action at the first page shows the first page again.
        f.Album.OnClickNavigation(-texts.Length);
        // Minus the page count points below the first page, so this holds the album to stopping at
        // page one.
        f.Settle();
        Assert.Equal(texts[0], f.Album.PageText);
        Assert.Equal(pages[0], f.ShownNumbers());
    }

    /// <summary>
    /// A missing file is dropped before paging, so photo 6 moves up and page one stays full. A file
    /// that exists but cannot be decoded keeps its place in the paging: page one then shows five
    /// photos, and 6 and 7 stay on page two.
    /// </summary>
    [Theory]
    [InlineData("missing", new[] { 0, 1, 3, 4, 5, 6 }, new[] { 7 })]
    [InlineData("truncated", new[] { 0, 1, 3, 4, 5 }, new[] { 6, 7 })]
    [InlineData("not a picture", new[] { 0, 1, 3, 4, 5 }, new[] { 6, 7 })]
    [InlineData("empty", new[] { 0, 1, 3, 4, 5 }, new[] { 6, 7 })]
    public void A_missing_or_broken_photo_is_left_out_without_an_error(string fault, int[] first, int[] second)
    {
        using var f = new AlbumFixture().WritePhotos(8);
        var file = f.PhotoPath(2);
        var bytes = File.ReadAllBytes(file);
        switch (fault)
        {
            case "missing": File.Delete(file); break;
            // Keeping two thirds of the bytes leaves a file that starts as a JPEG but ends too
            // soon.
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length * 2 / 3)]); break;
            case "not a picture": File.WriteAllText(file, "{\"Data\":[]}"); break;
            // Takes "empty", and would also take a fault name that has no case above.
            default: File.WriteAllBytes(file, []); break;
        }
        f.Open();
        Assert.Equal("1/2", f.Album.PageText);
        Assert.Equal(first, f.ShownNumbers());
        Assert.Equal(first.Length, f.CardsOnPage());
        f.Tap(AlbumPopupTemplate.BtnNext);
        f.Settle();
        Assert.Equal(second, f.ShownNumbers());
        Assert.Equal(second.Length, f.CardsOnPage());
        Assert.Null(f.UI.LastToast);
    }

    [Fact]
    public void The_pictures_of_a_page_are_freed_when_the_player_leaves_it_and_when_the_album_closes()
    {
        using var f = new AlbumFixture().WritePhotos(8);
        var graphics = new ReleaseRecorder();
        // The recorder must be in place before Open, or releases during the first page would go
        // unseen.
        f.World.Graphics = graphics;
        f.Open();
        // The list is copied now because ShownPhotos changes with the page, and the textures are
        // still needed for comparison afterwards.
        var firstPage = f.Album.ShownPhotos.Select(p => p.Photo!.Texture).ToList();
        Assert.Equal(6, firstPage.Count);
        Assert.Empty(graphics.Released);

        f.Tap(AlbumPopupTemplate.BtnNext);
        f.Settle();
        Assert.All(firstPage, t => Assert.Contains(t, graphics.Released));
        var secondPage = f.Album.ShownPhotos.Select(p => p.Photo!.Texture).ToList();
        // Page two holds photos 6 and 7; a picture on show must not be freed along with the page
        // before.
        Assert.DoesNotContain(secondPage[0], graphics.Released);

        f.Tap("BtnClose");
        f.S.RunFor(0.5f);
        Assert.False(f.Album.GameObject.ActiveSelf);
        Assert.All(secondPage, t => Assert.Contains(t, graphics.Released));
    }

    [Fact]
    public void A_photo_opens_large_and_exports_as_a_new_png_every_time_never_over_another()
    {
        using var f = new AlbumFixture().WritePhotos(3).Open();
        f.Tap("Photo_1");
        f.S.RunFor(0.4f);
        Assert.True(f.Album.IsPhotoViewOpen);
        Assert.Equal(1, f.Album.ViewingID);
        var detail = f.Album._detailPhoto!.Sprite!.Texture;
        Assert.Equal((720, 980), (detail.Width, detail.Height));
        Assert.Equal(1, AlbumFixture.NumberOf(detail));

        // A picture already in the album folder under the first name keeps its bytes.
        Directory.CreateDirectory(f.ExportDir);
        // The game clock stands still unless a test moves it, so the exports below share one stamp
        // and only the capture number can keep their names apart.
        var stamp = f.S.Game.Now.ToString(AlbumPopup.ExportTimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        // Number 1 is taken by hand, so the first export has to become Capture2 and the second
        // Capture3.
        var taken = Path.Combine(f.ExportDir, $"Pastel Parlor_Capture1_{stamp}.png");
        File.WriteAllText(taken, "someone else's picture");

        f.Tap(AlbumPopupTemplate.BtnSave);
        Assert.True(f.Until(() => f.UI.LastToast == AlbumPopup.SaveSuccessToast), "the export never reported success");
        var first = Path.Combine(f.ExportDir, $"Pastel Parlor_Capture2_{stamp}.png");
        Assert.Equal(first, f.Album.LastExport);
        Assert.Equal("someone else's picture", File.ReadAllText(taken));
        // The file is decoded again with a separate library, which shows that it is a real picture
        // at the photo's full size.
        var png = ImageResult.FromMemory(File.ReadAllBytes(first), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((720, 980), (png.Width, png.Height));
        Assert.Contains(first, f.Album._savedNote!.Content);
        f.S.RunFor(0.5f);
        Assert.False(f.Album.IsPhotoViewOpen);

        f.S.RunFor(1f); // past the toast guard
        f.Tap("Photo_1");
        f.S.RunFor(0.4f);
        f.Tap(AlbumPopupTemplate.BtnSave);
        // Waits for the path to change, not for the toast: LastToast may still hold the success
        // text of the first export.
        Assert.True(f.Until(() => f.Album.LastExport != first), "the second export never finished");
        Assert.Equal(Path.Combine(f.ExportDir, $"Pastel Parlor_Capture3_{stamp}.png"), f.Album.LastExport);
        Assert.True(File.Exists(first));
        // The file placed by hand plus two exports make three.
        Assert.Equal(3, Directory.GetFiles(f.ExportDir).Length); // no temporary file left behind
    }

    [Fact]
    public void A_failed_export_tells_the_player_and_keeps_the_photo_open()
    {
        using var f = new AlbumFixture().WritePhotos(1);
        // The album folder's place is taken by a file, so the saver cannot make it.
        Directory.CreateDirectory(f.PicturesDir);
        // A folder cannot be created where a file has the same name, so the export fails. The
        // pictures folder above it has to exist first, or this write itself would throw.
        File.WriteAllText(f.ExportDir, "in the way");
        f.Open();
        f.Tap("Photo_0");
        f.S.RunFor(0.4f);
        f.Tap(AlbumPopupTemplate.BtnSave);
        // Waits for whichever toast comes first, so a wrong answer fails at the next line instead
        // of running out the time.
        Assert.True(f.Until(() => f.UI.LastToast != null), "the export never answered");
        Assert.Equal(AlbumPopup.SaveFailedToast, f.UI.LastToast);
        Assert.Null(f.Album.LastExport);
        Assert.True(f.Album.IsPhotoViewOpen);
    }

    /// <summary>
    /// 50 megabytes is the highest amount refused and 51 the lowest accepted; the two cases answer
    /// the question with No and Yes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_with_50_megabytes_free_asks_for_a_retry_and_51_saves(bool retry)
    {
        using var f = new AlbumFixture().WritePhotos(1);
        var space = new FixedFreeSpace(50);
        ServiceHub.FreeSpace = space;
        f.Open();
        f.Tap("Photo_0");
        f.S.RunFor(0.4f);
        f.Tap(AlbumPopupTemplate.BtnSave);
        f.S.RunFor(0.4f);
        // The space is asked for the pictures folder, not the album folder inside it, which does
        // not exist yet. Single also fails if it was asked twice.
        Assert.Equal(f.PicturesDir, space.Asked.Single());
        Assert.Equal(AlbumPopup.RetryQuestion, f.UI.ConfirmPopup!.Question);
        Assert.False(Directory.Exists(f.ExportDir));

        if (!retry)
        {
            f.UI.ConfirmPopup.OnClickNo();
            Assert.Equal(AlbumPopup.SaveFailedToast, f.UI.LastToast);
            // One more second gives an export wrongly started after No the time to create its
            // folder.
            f.S.RunFor(1f);
            Assert.False(Directory.Exists(f.ExportDir));
            return;
        }
        // Raised before Yes, so that the retry finds 51.
        space.Megabytes = 51;
        f.UI.ConfirmPopup.OnClickYes();
        Assert.True(f.Until(() => f.UI.LastToast == AlbumPopup.SaveSuccessToast), "the retried export never finished");
        Assert.Single(Directory.GetFiles(f.ExportDir));
        f.S.RunFor(0.5f);
        Assert.False(f.Album.IsPhotoViewOpen);
    }

    /// <summary>
    /// One press closes one layer, and the pause after it lets that layer finish closing before the
    /// next press.
    /// </summary>
    [Fact]
    public void Esc_closes_the_photo_view_before_the_album()
    {
        using var f = new AlbumFixture().WritePhotos(2).Open();
        f.Tap("Photo_0");
        f.S.RunFor(0.4f);
        f.S.PressKey(Key.Escape);
        f.S.RunFor(0.4f);
        Assert.False(f.Album.IsPhotoViewOpen);
        Assert.True(f.Album.GameObject.ActiveSelf);
        f.S.PressKey(Key.Escape);
        f.S.RunFor(0.4f);
        Assert.False(f.Album.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_photos_the_photo_step_named_and_counted_are_in_the_album()
    {
        using var f = new AlbumFixture().WritePhotos(4);
        var folder = Path.GetDirectoryName(f.PhotoPath(0))!;
        // The strays are copies of a good photo, so only their names can keep them out: a leading
        // zero, no number, a negative number, a number beyond the count and another prefix.
        foreach (var stray in new[] { "CameraCapture_01.jpg", "CameraCapture_x.jpg", "CameraCapture_-1.jpg", "CameraCapture_9.jpg", "other.jpg" })
            File.WriteAllBytes(Path.Combine(folder, stray), File.ReadAllBytes(f.PhotoPath(0)));
        // With photo 1 gone, reading "01" as 1 would put a 1 in the list. The gap also shows that
        // later photos keep their numbers.
        File.Delete(f.PhotoPath(1));
        // The count is an upper bound on the number: 4 allows 0 to 3, so photo 9 appears only with
        // the larger count below.
        Assert.Equal([0, 2, 3], AlbumPopup.AvailablePhotos(f.World.Data.Path, 4));
        // A damaged count far above the files costs nothing more than the files do.
        Assert.Equal([0, 2, 3, 9], AlbumPopup.AvailablePhotos(f.World.Data.Path, int.MaxValue));
        Assert.Empty(AlbumPopup.AvailablePhotos(f.World.Data.Path, 0));
    }
}
