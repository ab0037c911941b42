using System.Diagnostics;
using StbImageSharp;

namespace PastelParlor.Desktop.Tests;

/// <summary>
/// The real program, started as a player would start it: in a window when the machine has a display (the test
/// command runs under a virtual one), offscreen otherwise. Each run gets a fresh data folder.
/// </summary>
public sealed class SmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Program => Path.Combine(AppContext.BaseDirectory, "PastelParlor.dll");

    private (int Code, string Out, string Err) Run(string args, string? display = null, int timeoutSeconds = 90, string data = "data")
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Program}\" --data-dir \"{Path.Combine(_dir, data)}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _dir,
        };
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not quit within {timeoutSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void The_game_starts_shows_the_lobby_in_its_screenshot_and_saves_a_first_run()
    {
        // The start-up loading covers the lobby for its 10 s (no sample app-open ad to cut it short here).
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        File.WriteAllText(Path.Combine(_dir, "data", "settings.json"), "{\"house_ads_app_open_available\": false}");
        var shot = Path.Combine(_dir, "lobby.png");
        var (code, output, err) = Run($"--window 540x960 --screenshot \"{shot}\" --after 10.5");
        Assert.True(code == 0, err);
        // The window's first frame (the start-up cover) is on screen before the lobby's dolls are built.
        var log = output + err;
        var shown = log.IndexOf("First frame on screen", StringComparison.Ordinal);
        Assert.True(shown >= 0 && shown < log.IndexOf("Load data doll preview Done", StringComparison.Ordinal), log);
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(540, img.Width);
        Assert.Equal(960, img.Height);
        // The pastel backdrop fills the screen, the rose title stands along the top and the tagline under it.
        var top = Pixel(img, 270, 20);
        Assert.True(top.R > 230 && top.B > 200, $"backdrop {top}");
        var roseInTitle = 0;
        for (var y = 30; y < 95; y++)
            for (var x = 100; x < 440; x++)
            {
                var p = Pixel(img, x, y);
                if (p.R > 180 && p.G < 120 && p.B > 110 && p.B < 180) roseInTitle++;
            }
        Assert.True(roseInTitle > 1500, $"title pixels {roseInTitle}");
        var taglineInk = 0;
        for (var y = 95; y < 116; y++)
            for (var x = 60; x < 480; x++)
            {
                var p = Pixel(img, x, y);
                if (p.R < 170 && p.G < 130 && p.B > 130) taglineInk++;
            }
        Assert.True(taglineInk > 300, $"tagline pixels {taglineInk} (still the loading screen?)");
        Assert.Equal("{\"Data\":[]}", File.ReadAllText(Path.Combine(_dir, "data", "UserData", "PlayData.json")));
        Assert.True(Directory.Exists(Path.Combine(_dir, "data", "CaptureImage")));
    }

    [Fact]
    public void A_window_of_the_game_screen_s_shape_shows_what_a_window_with_bars_shows_beside_them()
    {
        // 720 x 960 is the squarest shape the game takes: the frame goes straight into the window. A wider window gets
        // bars made from the game screen, so the same 720 x 960 screen goes through its own picture first.
        var straight = Shot("straight.png", "720x960");
        var barred = Shot("barred.png", "880x960");
        Assert.Equal((720, 960), (straight.Width, straight.Height));
        Assert.Equal((880, 960), (barred.Width, barred.Height));

        var differing = 0;
        for (var y = 0; y < 960; y++)
            for (var x = 0; x < 720; x++)
            {
                var a = Pixel(straight, x, y);
                var b = Pixel(barred, x + 80, y);
                if (Math.Abs(a.R - b.R) > 16 || Math.Abs(a.G - b.G) > 16 || Math.Abs(a.B - b.B) > 16) differing++;
            }
        // The drifting lights and the pulsing buttons stand a frame or two apart between two runs; a screen upside
        // down, or one pass of the frame lost, differs almost everywhere.
        Assert.True(differing < 720 * 960 / 25, $"{differing} pixels differ");

        ImageResult Shot(string name, string window)
        {
            // Each run a first run of its own, so both show the same lobby.
            var data = Path.Combine(_dir, window);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"house_ads_app_open_available\": false}");
            var file = Path.Combine(_dir, name);
            var (code, _, err) = Run($"--window {window} --screenshot \"{file}\" --after 10.5", data: window);
            Assert.True(code == 0, err);
            return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        }
    }

    [Fact]
    public void A_script_drives_the_game_and_a_missing_object_stops_it_naming_the_line()
    {
        var script = Path.Combine(_dir, "run.txt");
        File.WriteAllText(script, "wait 0.5\nclick 540 960\nscreenshot shot.png\nclick-object NoSuchButton\nquit\n");
        var (code, _, err) = Run($"--offscreen --window 360x640 --script \"{script}\"");
        Assert.Equal(2, code);
        Assert.Contains("line 4", err);
        Assert.True(File.Exists(Path.Combine(_dir, "shot.png")));
    }

    [Fact]
    public void Without_a_reachable_display_the_window_fails_with_a_clear_message()
    {
        var (code, _, err) = Run("--window 360x640 --screenshot x.png --after 0.1", display: ":97");
        Assert.Equal(1, code);
        Assert.Contains("Could not open the game window", err);
    }

    [Fact]
    public void Version_prints_and_bad_arguments_are_refused()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.StartsWith("Pastel Parlor ", output);
        var (bad, _, err) = Run("--frobnicate");
        Assert.Equal(2, bad);
        Assert.Contains("--frobnicate", err);
    }

    [Fact]
    public void The_shipped_content_validates_clean()
    {
        var (code, output, err) = Run("--validate-content");
        Assert.True(code == 0, output + err);
        Assert.Contains("Content is clean.", output);
    }

    [Fact]
    public void The_contact_sheet_shows_every_doll_and_item_variant()
    {
        var sheet = Path.Combine(_dir, "sheet.png");
        var (code, output, err) = Run($"--contact-sheet \"{sheet}\"");
        Assert.True(code == 0, output + err);
        var img = ImageResult.FromMemory(File.ReadAllBytes(sheet), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(4080, img.Width); // seventeen doll columns
        Assert.True(img.Height > 2000, $"height {img.Height}");
        var inked = 0;
        for (var y = 0; y < img.Height; y += 7)
            for (var x = 0; x < img.Width; x += 7)
            {
                var p = Pixel(img, x, y);
                if (p.R + p.G + p.B < 600) inked++;
            }
        Assert.True(inked > 20000, $"drawn pixels {inked}"); // not a blank page
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }
}
