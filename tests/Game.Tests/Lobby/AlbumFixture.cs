using PastelParlor.Game.Tests.UI;

namespace PastelParlor.Game.Tests.LobbyView;

/// <summary>
/// A booted game whose photo folder the test fills itself: photo i is a plain picture whose colour tells its
/// number, so a card shows which file it came from. Exports go to a temporary pictures folder.
/// </summary>
public sealed class AlbumFixture : IDisposable
{
    public readonly ShellFixture S = new();

    public AlbumFixture()
    {
        PicturesDir = Path.Combine(S.Game.DataDir, "Pictures");
        ServiceHub.GallerySaver = new LocalGallerySaver(PicturesDir, MainThreadQueue.Current);
    }

    public string PicturesDir { get; }
    public string ExportDir => Path.Combine(PicturesDir, "Pastel Parlor Captures");
    public World World => S.World;
    public AlbumPopup Album => S.UI.AlbumPopup!;
    public UIManager UI => S.UI;

    public static Color ColourOf(int number) => new((20 + number * 11) / 255f, (230 - number * 9) / 255f, 0.5f, 1f);

    public string PhotoPath(int number) => AlbumPopup.PhotoPath(World.Data.Path, number);

    /// <summary>Writes photos 0 .. count − 1 as 720 × 980 JPEGs and counts them as taken.</summary>
    public AlbumFixture WritePhotos(int count)
    {
        for (var i = 0; i < count; i++) File.WriteAllBytes(PhotoPath(i), Jpeg(720, 980, ColourOf(i)));
        UserData.TotalScreenShot = count;
        return this;
    }

    public byte[] Jpeg(int width, int height, Color colour)
    {
        var pixels = new byte[width * height * 4];
        for (var p = 0; p < pixels.Length; p += 4)
        {
            pixels[p] = (byte)(colour.R * 255);
            pixels[p + 1] = (byte)(colour.G * 255);
            pixels[p + 2] = (byte)(colour.B * 255);
            pixels[p + 3] = 255;
        }
        return World.ImageEncoder.EncodeJpeg(width, height, pixels, 90);
    }

    /// <summary>Opens the album with the lobby's button and waits until the page's photos are decoded.</summary>
    public AlbumFixture Open()
    {
        S.Tap(LobbyHudBuilder.BtnAlbum);
        Settle();
        return this;
    }

    public void Settle()
    {
        Assert.True(Until(() => !Album.IsLoadingPage), "the album's page never finished loading");
        S.RunFor(0.4f);
    }

    /// <summary>
    /// Steps frames until the condition holds, giving background work (decoding, writing) real time to finish:
    /// a headless frame takes almost no time, so game seconds alone would run out before a decode does. The bound is
    /// generous: the decoding shares the thread pool with the rest of the suite, where a fetch once took over ten seconds.
    /// </summary>
    public bool Until(Func<bool> condition, double seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            S.Driver.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Tap(string name) => S.Tap(name);

    public bool Shown(string name) => World.FindActiveByName(name) != null;

    /// <summary>The photo numbers the cards of the page show, read back from their pictures' colours, in slot order.</summary>
    public List<int> ShownNumbers() => Album.ShownPhotos.Select(p => NumberOf(p.Photo!.Texture)).ToList();

    /// <summary>How many cards are on the page at all, photo or not: a card left empty would count here.</summary>
    public int CardsOnPage()
    {
        var content = Album._scrollView!;
        return Enumerable.Range(0, content.ChildCount).Count(i => content.GetChild(i).GameObject.ActiveSelf);
    }

    public static int NumberOf(Texture texture)
    {
        var px = texture.GetPixels();
        var middle = (texture.Height / 2 * texture.Width + texture.Width / 2) * 4;
        for (var i = 0; i < 20; i++)
        {
            var c = ColourOf(i);
            if (Math.Abs(px[middle] - c.R * 255) < 6 && Math.Abs(px[middle + 1] - c.G * 255) < 6) return i;
        }
        return -1;
    }

    public void Dispose() => S.Dispose();
}

/// <summary>A free-space answer the test sets.</summary>
public sealed class FixedFreeSpace(long megabytes) : IFreeSpace
{
    public long Megabytes { get; set; } = megabytes;
    public List<string> Asked { get; } = new();

    public long FreeMegabytes(string folder)
    {
        Asked.Add(folder);
        return Megabytes;
    }
}

/// <summary>The headless renderer, remembering which textures it was asked to free.</summary>
public sealed class ReleaseRecorder : IGraphics
{
    private readonly NullGraphics _inner = new();

    public List<Texture> Released { get; } = new();

    public IFontMeasurer TextMeasurer => _inner.TextMeasurer;

    public void RenderCamera(Camera camera) => _inner.RenderCamera(camera);

    public byte[] ReadPixels(RenderTexture texture) => _inner.ReadPixels(texture);

    public byte[] ReadScreen(out int width, out int height) => _inner.ReadScreen(out width, out height);

    public void Release(Texture texture)
    {
        Released.Add(texture);
        _inner.Release(texture);
    }

    public bool KeepsTextures => false;

    public void Upload(Texture texture) { }
}
