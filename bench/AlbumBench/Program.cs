/*
 * Boots the game headless, times the album's opening and prints medians over the runs, or with
 * --place only fills a folder and returns. The runs share one temporary data folder, filled before
 * the first boot and deleted after the last, while each boots a fresh host on it. Before the clock
 * starts, a run waits for the lobby, forces loading to its end and plays one more second, which
 * keeps start-up work out of the figures.
 */
using System.Diagnostics;
using System.Globalization;
using PastelParlor.Engine;
using PastelParlor.Game;

// The album with a full photo folder, headless (no drawing): the CPU time of the frame in which the album opens
// and of the frames while its first page decodes, with 200 photos present. "--place DIR N" instead writes N
// stand-in photos into a data folder, for trying the album in the real window.

if (args.Length == 3 && args[0] == "--place")
{
    var count = int.Parse(args[2], CultureInfo.InvariantCulture);
    SamplePhotos.Place(args[1], count);
    Console.WriteLine($"placed {count} photos in {Path.GetFullPath(Path.Combine(args[1], "CaptureImage"))}");
    return 0;
}

const int photos = 200;
var runs = args.Length > 1 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
var assets = FindAssets();
var data = Directory.CreateTempSubdirectory("albumbench-").FullName;
File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"house_ads_app_open_available\": false}");
SamplePhotos.Place(data, photos);
var opens = new List<double>();
var worst = new List<double>();
var ready = new List<double>();
for (var r = 0; r < runs; r++)
{
    using var host = new HeadlessHost(new WorldOptions { AssetsRoot = assets, DataFolder = data });
    var world = host.World;
    GameBoot.Start(world);
    Until(host, () => world.FindObjectOfType<MainView>()?.Lobby?.ShowCount > 0);
    var ui = world.FindObjectOfType<UIManager>()!;
    ui.ForceDoneLoad();
    host.RunFor(1f);

    var clock = Stopwatch.StartNew();
    ui.ShowAlbumPopup();
    host.Step();
    // The opening figure covers the popup call and the one step after it; the clock runs on, so
    // the ready figure includes this frame too.
    opens.Add(clock.Elapsed.TotalMilliseconds);
    var album = ui.AlbumPopup!;
    var slowest = 0.0;
    while (album.IsLoadingPage)
    {
        var frame = Stopwatch.StartNew();
        host.Step();
        slowest = Math.Max(slowest, frame.Elapsed.TotalMilliseconds);
        // The pause falls outside the frame timer but inside the running clock, so it lengthens
        // the ready figure and not the slowest frame.
        Thread.Sleep(1);
    }
    ready.Add(clock.Elapsed.TotalMilliseconds);
    worst.Add(slowest);
    if (album.ShownPhotos.Count() != 6) throw new InvalidOperationException("the first page did not show six photos");
}
Directory.Delete(data, true);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"album with {photos} photos: opening frame median {Median(opens):0.00} ms, slowest frame while the page decodes median {Median(worst):0.00} ms, six cards shown after median {Median(ready):0} ms, over {runs} runs"));
return 0;

static void Until(HeadlessHost host, Func<bool> condition)
{
    for (var i = 0; i < 600 && !condition(); i++) host.Step();
}

static double Median(List<double> values)
{
    // Sorts the caller's list in place and takes the upper middle for an even count: of 4 values,
    // index 2, the third smallest.
    values.Sort();
    return values[values.Count / 2];
}

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        // Requires RemoteConfig inside, so an unrelated folder named assets nearer the binary is
        // passed over.
        if (Directory.Exists(Path.Combine(candidate, "RemoteConfig"))) return candidate;
    }
    throw new DirectoryNotFoundException("the repository's assets folder was not found above the benchmark");
}
