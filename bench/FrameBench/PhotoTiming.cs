using System.Diagnostics;
using System.Globalization;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;
using PastelParlor.Game;

namespace FrameBench;

/// <summary>
/// The photo of the photo step, on the real renderer offscreen, in the booted game with the first doll on her photo
/// step: the capture camera rendered into 720 × 980 and read back, the JPEG encode and the atomic write, each timed
/// over 20 photos (after a warm-up), then a real press of the shutter with the wall time of every frame that follows.
/// </summary>
public static class PhotoTiming
{
    private const int Warmup = 3;
    private const int Photos = 20;

    public static void Run(string assets)
    {
        var inv = CultureInfo.InvariantCulture;
        var data = Directory.CreateTempSubdirectory("photobench-").FullName;
        File.WriteAllText(Path.Combine(data, GameSettings.FileName),
            "{\"house_ads_app_open_available\": false, \"house_ads_interstitial_available\": false}");
        using var host = new HeadlessHost(new WorldOptions { AssetsRoot = assets, DataFolder = data });
        var world = host.World;
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        OffscreenRenderer.Attach(world);
        GameBoot.Start(world);
        Until(host, () => world.FindObjectOfType<MainView>()?.Lobby?.ShowCount > 0);
        var ui = world.FindObjectOfType<UIManager>()!;
        ui.ForceDoneLoad();
        host.RunFor(1f);
        world.FindObjectOfType<UserData>()!.IsRated = true;
        var main = world.FindObjectOfType<MainView>()!;
        var play = main.GamePlay!;
        main.ShowGamePlay(0);
        UserData.CurrentStep = UserData.LatestStep = IndexOf(play, FinaleTemplates.CaptureImagePath);
        Until(host, () => play.LoadedStep is CaptureImage && ui.LoadingScreen is not { GameObject.ActiveSelf: true });
        host.RunFor(1f);

        var camera = play.CaptureCamera!;
        var render = new List<double>();
        var encode = new List<double>();
        var write = new List<double>();
        var total = new List<double>();
        play.SetUpScreenShotBg();
        for (var i = 0; i < Warmup + Photos; i++)
        {
            var clock = Stopwatch.StartNew();
            var pixels = PhotoFiles.Render(world, camera);
            var t1 = clock.Elapsed.TotalMilliseconds;
            var jpeg = world.ImageEncoder.EncodeJpeg(PhotoFiles.Width, PhotoFiles.Height, pixels, PhotoFiles.JpegQuality);
            var t2 = clock.Elapsed.TotalMilliseconds;
            AtomicFile.WriteAllBytes(Path.Combine(data, "bench-photo.jpg"), jpeg);
            var t3 = clock.Elapsed.TotalMilliseconds;
            if (i < Warmup) continue;
            render.Add(t1);
            encode.Add(t2 - t1);
            write.Add(t3 - t2);
            total.Add(t3);
        }
        play.ClearScreenShotBg();
        Console.WriteLine(string.Create(inv,
            $"photo 720x980, median of {Photos}: render + read-back {Median(render):0.0} ms, JPEG encode {Median(encode):0.0} ms, atomic write {Median(write):0.0} ms, total {Median(total):0.0} ms (max {total.Max():0.0})"));

        // The real press: every frame from the tap until the step has moved on, timed on the wall clock.
        var button = world.FindActiveByName(CaptureImageTemplate.CaptureButtonName)!;
        world.Input.InjectPress(world.UI.ScreenPointOf(button)!.Value);
        host.Step(2);
        world.Input.InjectRelease();
        var frames = new List<double>();
        // The write runs on a worker, so a frame that is not drawn can come round hundreds of times before it is done.
        var limit = Stopwatch.StartNew();
        while (play.LoadedStep is CaptureImage && limit.Elapsed.TotalSeconds < 10)
        {
            var clock = Stopwatch.StartNew();
            host.Step(1);
            frames.Add(clock.Elapsed.TotalMilliseconds);
        }
        // The release frame renders and reads back at its end; the next one hands the encode and the write to a
        // worker thread, and a later frame picks up the result.
        var rest = frames.Skip(2).ToList();
        Console.WriteLine(string.Create(inv,
            $"shutter press: frame 1 (render + read-back) {frames[0]:0.0} ms, frame 2 (encode + write handed to a worker) {frames[1]:0.0} ms, the {rest.Count} (undrawn, so quick) frames until the step moved on median {Median(rest):0.00} ms, max {rest.Max():0.0} ms; photo file {(File.Exists(PhotoFiles.PathOf(world.Data.Path, 0)) ? "written" : "missing")}"));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int IndexOf(GamePlay play, string path)
    {
        var world = play.World;
        var sequence = world.Resources.Load<DollDataSO>("DollConfig/GamePlay/Doll_0")!.Sequence!;
        for (var i = 0; i < sequence.TotalStep; i++)
            if (sequence.GetStep(i)?.Path == path) return i;
        throw new InvalidOperationException("the first doll has no photo step");
    }

    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        if (!host.RunUntil(condition, 10f)) throw new TimeoutException("the game did not get there in time");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
