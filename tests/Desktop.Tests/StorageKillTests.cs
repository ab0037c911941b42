using System.Diagnostics;
using System.Text.Json;
using PastelParlor.Engine;
using PastelParlor.Game;

namespace PastelParlor.Desktop.Tests;

/// <summary>
/// The real program killed outright at random moments while the player picks eyes and colours, run after run on
/// one data folder: afterwards every JSON file parses, no temporary file outlives the next start, nothing is ever
/// found damaged, and no pick that reached the disk is lost.
/// </summary>
[Collection(KillCollection.Name)]
public sealed class StorageKillTests : IDisposable
{
    private const int Runs = 30;
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-kill-").FullName;
    private string Data => Path.Combine(_dir, "data");
    private string PlayData => Path.Combine(Data, "UserData", "PlayData.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The sample app-open ad comes almost at once and cuts the start-up loading short when it is closed, so the
    // picks begin a few seconds into each run; they go back and forth between two eye styles in every colour.
    private static string PickScript()
    {
        var lines = new List<string> { "wait 1.5", "click-object BtnCloseAd", "wait 1.5", "click-object BtnPlay", "wait 2.5" };
        for (var i = 0; i < 12; i++)
        {
            lines.Add("click-object Eyes_Shadow");
            lines.Add("wait 0.2");
            lines.Add($"click-object Swatch{i % 3}");
            lines.Add("wait 0.2");
            lines.Add("click-object Eyes_Winged");
            lines.Add("wait 0.2");
            lines.Add($"click-object Swatch{(i + 1) % 3}");
            lines.Add("wait 0.2");
        }
        lines.Add("quit");
        return string.Join("\n", lines) + "\n";
    }

    // Her skin care comes first: one clean run strokes through it, so every later run continues on her eyes step.
    private static string CareScript() => string.Join("\n",
        "wait 1.5", "click-object BtnCloseAd", "wait 1.5", "click-object BtnPlay", "wait 3",
        "drag-path 371 366 585 332 753 388 528 523 551 726 270 816 798 782 326 939 765 928 562 1018 560 1030 3", "wait 2.5",
        "drag-path 461 854 618 854 282 928 405 984 540 1007 675 984 797 928 800 920 2.4", "wait 2.5",
        "drag-path 540 646 540 701 546 765 487 783 599 783 600 790 1.5", "wait 2.5",
        "drag-path 360 377 540 343 719 377 540 546 191 681 888 681 281 838 798 838 540 730 348 962 731 962 540 1018 545 1025 3.5",
        "wait 1.5", "click-object BtnContinue", "quit") + "\n";

    [Fact]
    public void Kills_at_random_moments_lose_no_saved_pick_and_leave_every_file_whole()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"house_ads_app_open_load_delay\": 0.1, \"house_ads_app_open_countdown\": 0.3}");
        var care = Path.Combine(_dir, "care.txt");
        File.WriteAllText(care, CareScript());
        using (var first = new GameProcess(Data, _dir, "--offscreen", "--window", "540x960", "--script", care))
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(90)) && first.ExitCode == 0, first.Output);
        var script = Path.Combine(_dir, "picks.txt");
        File.WriteAllText(script, PickScript());
        var seed = Environment.TickCount;
        var random = new Random(seed);
        string? lastPicks = null;
        var temporaries = new List<string>();
        var picksSeen = 0;

        for (var run = 0; run < Runs; run++)
        {
            var killAfter = TimeSpan.FromSeconds(0.3 + random.NextDouble() * 10.7);
            var where = $"run {run} killed after {killAfter.TotalSeconds:F2} s (seed {seed})";
            var clock = Stopwatch.StartNew();
            using (var game = new GameProcess(Data, _dir, "--offscreen", "--window", "540x960", "--script", script))
            {
                var ended = game.WaitForExit(killAfter);
                game.Kill();
                Assert.False(ended && game.ExitCode != 0, $"{where}: the run failed by itself: {game.Output}");
            }

            // A run that got as far as its data folder has removed what earlier kills left half-written.
            if (clock.Elapsed > TimeSpan.FromSeconds(2.5))
                foreach (var tmp in temporaries) Assert.False(File.Exists(tmp), $"{where}: {tmp} outlived the start");
            temporaries = Files("*" + AtomicFile.TemporarySuffix);

            AssertEveryFileWhole(where);
            var picks = File.Exists(PlayData) ? File.ReadAllText(PlayData) : null;
            // Once a pick is on the disk it stays: a later run may change it, never wipe it.
            if (lastPicks is { } before && before.Contains("SelectIndex", StringComparison.Ordinal))
                Assert.True(picks != null && picks.Contains("SelectIndex", StringComparison.Ordinal), $"{where}: the saved pick {before} was lost, now {picks}");
            if (picks != null && picks.Contains("SelectIndex", StringComparison.Ordinal)) picksSeen++;
            lastPicks = picks ?? lastPicks;
        }

        using (var last = new GameProcess(Data, _dir, "--offscreen", "--window", "540x960", "--after", "1.5", "--screenshot", "last.png"))
            Assert.True(last.WaitForExit(TimeSpan.FromSeconds(60)) && last.ExitCode == 0, last.Output);
        Assert.Empty(Files("*" + AtomicFile.TemporarySuffix));
        AssertEveryFileWhole("after a clean start");
        Assert.True(picksSeen >= 5, $"only {picksSeen} of {Runs} kills came after a pick was saved (seed {seed})");
    }

    private List<string> Files(string pattern) => Directory.GetFiles(Data, pattern, SearchOption.AllDirectories).ToList();

    private void AssertEveryFileWhole(string where)
    {
        Assert.Empty(Files("*.corrupt*"));
        foreach (var file in new[] { "prefs.json", "prefs.json.bak", "window.json" }.Select(f => Path.Combine(Data, f)).Where(File.Exists))
            using (JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowDuplicateProperties = false })) { }
        if (File.Exists(PlayData))
        {
            var bad = new List<string>();
            PlayDataFile.Parse(File.ReadAllText(PlayData), bad);
            Assert.True(bad.Count == 0, $"{where}: {string.Join("; ", bad)}");
        }
        // The event log is appended to: only its very last line may be torn by a kill.
        foreach (var log in Files("events.jsonl*"))
        {
            var lines = File.ReadAllText(log).Split('\n');
            foreach (var line in lines.Take(lines.Length - 1).Where(l => l.Length > 0))
                using (JsonDocument.Parse(line)) { }
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(PlayData.Replace("UserData" + Path.DirectorySeparatorChar + "PlayData.json", "prefs.json"), "{\"int\":{},\"float\":{},\"string\":{}}");
        File.WriteAllText(Path.Combine(_dir, "ok.txt"), "wait 1\nscreenshot second.png\nclick-object BtnOk\nwait 1\n");
        var before = Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order().ToList();
        using (var held = DataFolderLock.TryAcquire(Data))
        {
            Assert.NotNull(held);
            before = Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order().ToList();
            using var second = new GameProcess(Data, _dir, "--offscreen", "--window", "540x960", "--script", Path.Combine(_dir, "ok.txt"));
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the second copy did not close");
            Assert.Equal(GameLauncher.AlreadyRunningExitCode, second.ExitCode);
            Assert.Contains(GameLauncher.AlreadyRunningText, second.Output);
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order().ToList());
        Assert.Equal("{\"int\":{},\"float\":{},\"string\":{}}", File.ReadAllText(Path.Combine(Data, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(_dir, "second.png")));

        // Once the first copy has gone, the folder is free again.
        using var free = DataFolderLock.TryAcquire(Data);
        Assert.NotNull(free);
    }
}
