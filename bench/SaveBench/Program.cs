using System.Diagnostics;
using System.Globalization;
using PastelParlor.Engine;

// What saving the preferences costs the frame it happens in, on this machine's disk. A world with a player's
// worth of preferences (a few hundred unlocks and settings) changes one value before each frame; every frame is a
// safe point, a second apart on the world's clock. "frame with a safe point" is the main thread's wall time of
// the frame that hands the copy to the writer; "flush" is a write made and waited for on the main thread, as
// quitting does, and as every safe point did while the store wrote on the main thread.
// Usage: SaveBench [--folder DIR] [--writes N]

var folder = Arg("--folder") ?? Path.Combine(Path.GetTempPath(), "savebench-" + Environment.ProcessId);
var writes = int.Parse(Arg("--writes") ?? "200", CultureInfo.InvariantCulture);
Directory.CreateDirectory(folder);
var assets = Directory.CreateDirectory(Path.Combine(folder, "assets")).FullName;
var data = Path.Combine(folder, "data");
try
{
    using var world = new World(new WorldOptions { AssetsRoot = assets, DataFolder = data });
    var prefs = world.Prefs;
    for (var i = 0; i < 300; i++) prefs.SetInt($"Item_{i:000}_unlocked", i % 2);
    for (var i = 0; i < 20; i++) prefs.SetFloat($"setting_{i}", i * 0.25f);
    prefs.SetString("versionCode", "1.0.0");
    prefs.Flush();

    var frames = new List<double>();
    var flushes = new List<double>();
    var clock = new Stopwatch();
    // The first rounds run code for the first time and start the pool's threads: they are not what a save costs.
    for (var i = 0; i < 10; i++)
    {
        prefs.SetInt("coins", -1 - i);
        world.RunFrame(1.01f);
        prefs.Flush();
    }
    for (var i = 0; i < writes; i++)
    {
        prefs.SetInt("coins", i);
        clock.Restart();
        world.RunFrame(1.01f);
        frames.Add(clock.Elapsed.TotalMilliseconds);
        prefs.Flush(); // the next round starts with nothing on its way
    }
    for (var i = 0; i < writes; i++)
    {
        prefs.SetInt("coins", -i);
        clock.Restart();
        prefs.Flush();
        flushes.Add(clock.Elapsed.TotalMilliseconds);
    }
    var bytes = new FileInfo(world.Data.PreferencesPath).Length;
    Console.WriteLine($"preference file {bytes} bytes, {writes} writes each");
    Report("frame with a safe point (main thread)", frames);
    Report("flush (main thread waits for the disk)", flushes);
}
finally
{
    Directory.Delete(folder, recursive: true);
}

string? Arg(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static void Report(string what, List<double> ms)
{
    ms.Sort();
    double At(double q) => ms[Math.Min(ms.Count - 1, (int)(q * ms.Count))];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{what}: median {At(0.5):0.000} ms, 95th {At(0.95):0.000} ms, worst {ms[^1]:0.000} ms"));
}
