/*
 * Pins how command-line arguments become either a set of launch options or an error with exit
 * status 2, by calling CommandLine.Parse without starting the program. Tests hand over a ready
 * array, or one line of text that Args cuts at its spaces, and then read Options, Error and
 * ExitCode from the result. The last test goes one step further: it applies options to a headless
 * world and checks the game clock and the pictures folder that they change.
 */
using PastelParlor.Desktop;
using PastelParlor.Engine;
using PastelParlor.Game;

namespace PastelParlor.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Cuts at each single space and knows no quotes, so a value with a space in it needs a
    /// hand-written array, and two spaces in a row would give an empty argument. The empty line is
    /// handled apart because "".Split(' ') gives one empty string, not an empty array.
    /// </summary>
    private static string[] Args(string line) => line.Length == 0 ? [] : line.Split(' ');

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var result = CommandLine.Parse([]);
        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
        // Compares by value with a fresh LaunchOptions, so the defaults live in that type alone:
        // parsing nothing must add nothing to them.
        Assert.Equal(new LaunchOptions(), result.Options);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Offscreen is missing because it is refused together with --fullscreen; it gets its own
        // check at the end. ScreenshotPath with ScreenshotAfter, and AssetsDir with Design, have
        // to be set together, since the parser refuses one half of either pair.
        var expected = new LaunchOptions
        {
            DataDir = "my data",
            ScreenshotPath = "shot.png",
            ScreenshotAfter = 2.5f,
            Window = new WindowSize(720, 1280),
            Fullscreen = true,
            ShowVersion = true,
            ShowHelp = true,
            ScriptPath = "run.txt",
            ValidateContent = true,
            ContactSheetPath = "sheet.png",
            PicturesDir = "my pictures",
            ClockOffsetDays = -3,
            Design = true,
            AssetsDir = "my assets",
        };
        // "-3" must be taken as the value of --clock-offset-days although it starts with a dash. A
        // next argument starting with two dashes is different: "--script --offscreen" counts as a
        // missing value.
        string[] spaced =
        [
            "--data-dir", "my data", "--screenshot", "shot.png", "--after", "2.5", "--window", "720x1280", "--fullscreen",
            "--version", "--help", "--script", "run.txt", "--validate-content", "--contact-sheet", "sheet.png",
            "--pictures-dir", "my pictures", "--clock-offset-days", "-3", "--design", "--assets", "my assets",
        ];
        // Flags look the same in both arrays because they have no joined form: "--offscreen=yes"
        // is an error.
        string[] joined =
        [
            "--data-dir=my data", "--screenshot=shot.png", "--after=2.5", "--window=720x1280", "--fullscreen",
            "--version", "--help", "--script=run.txt", "--validate-content", "--contact-sheet=sheet.png",
            "--pictures-dir=my pictures", "--clock-offset-days=-3", "--design", "--assets=my assets",
        ];
        Assert.Equal(expected, CommandLine.Parse(spaced).Options);
        Assert.Equal(expected, CommandLine.Parse(joined).Options);
        Assert.True(CommandLine.Parse(["--offscreen"]).Options!.Offscreen);
    }

    /// <summary>
    /// Both limits are inclusive and hold for each side: 200 and 8192 each appear once as width and
    /// once as height, while 199 and 8193 are refused further down. The second row also shows that
    /// a capital X separates the sides.
    /// </summary>
    [Theory]
    [InlineData("--window 200x8192", 200, 8192)]
    [InlineData("--window 8192X200", 8192, 200)]
    [InlineData("--window 1080x1920", 1080, 1920)]
    public void Window_sizes_at_the_limits_are_accepted(string line, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), CommandLine.Parse(Args(line)).Options!.Window);
    }

    [Fact]
    public void Screenshot_after_zero_seconds_is_allowed()
    {
        // The two options come in the reverse of the usual order, so the rule that each needs the
        // other can only be judged once all arguments have been read. Zero passes because only
        // negative times are refused.
        var options = CommandLine.Parse(["--after", "0", "--screenshot", "a.png"]).Options!;
        Assert.Equal(0f, options.ScreenshotAfter);
        Assert.Equal("a.png", options.ScreenshotPath);
    }

    /// <summary>
    /// Each row holds a line and a piece of its message; where the wording is already covered by
    /// another row, just the tail with the bad value is given. "--data-dir= --offscreen" becomes
    /// two arguments, and the empty value after the equals sign counts as none. 36501 is one day
    /// past the limit, and "1,5" shows that a comma is not read as a decimal point.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("-h", "unexpected argument '-h'")]
    [InlineData("--", "unexpected argument '--'")]
    [InlineData("--offscreen extra", "unexpected argument 'extra'")]
    [InlineData("--data-dir", "--data-dir needs a value: --data-dir DIR")]
    [InlineData("--data-dir= --offscreen", "--data-dir needs a value")]
    [InlineData("--script --offscreen", "--script needs a value: --script FILE")]
    [InlineData("--screenshot a.png", "--screenshot needs --after SECONDS")]
    [InlineData("--after 3", "--after needs --screenshot FILE")]
    [InlineData("--screenshot a.png --after -1", "--after cannot be negative, got '-1'")]
    [InlineData("--screenshot a.png --after 1,5", "--after needs a number of seconds, got '1,5'")]
    [InlineData("--screenshot a.png --after NaN", "--after needs a number of seconds, got 'NaN'")]
    [InlineData("--screenshot a.png --after soon", "--after needs a number of seconds, got 'soon'")]
    [InlineData("--window 199x1280", "--window sides must be between 200 and 8192 pixels, got '199x1280'")]
    [InlineData("--window 720x8193", "got '720x8193'")]
    [InlineData("--window 720", "--window needs WIDTHxHEIGHT such as 720x1280, got '720'")]
    [InlineData("--window x720", "got 'x720'")]
    [InlineData("--window 720x", "got '720x'")]
    [InlineData("--window 720x-5", "got '720x-5'")]
    [InlineData("--window 720x1280x3", "got '720x1280x3'")]
    [InlineData("--window 7e2x1280", "got '7e2x1280'")]
    [InlineData("--offscreen=yes", "--offscreen takes no value, got '--offscreen=yes'")]
    [InlineData("--window 720x1280 --window 800x600", "--window is given more than once")]
    [InlineData("--help --help", "--help is given more than once")]
    [InlineData("--offscreen --fullscreen", "--fullscreen cannot be used with --offscreen")]
    [InlineData("--pictures-dir", "--pictures-dir needs a value: --pictures-dir DIR")]
    [InlineData("--clock-offset-days", "--clock-offset-days needs a value: --clock-offset-days N")]
    [InlineData("--clock-offset-days 1.5", "--clock-offset-days needs a whole number of days between -36500 and 36500, got '1.5'")]
    [InlineData("--clock-offset-days tomorrow", "got 'tomorrow'")]
    [InlineData("--clock-offset-days 36501", "got '36501'")]
    [InlineData("--assets ../assets", "--assets needs --design as well")]
    [InlineData("--design --assets", "--assets needs a value: --assets DIR")]
    [InlineData("--design=yes", "--design takes no value")]
    public void Bad_arguments_are_refused_with_a_message_naming_them(string line, string message)
    {
        var result = CommandLine.Parse(Args(line));
        // A refused line gives no options at all, not the ones read before the mistake, so a
        // caller has to look at Error before using Options.
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        // Written by hand, value names included, so a new option is covered here only after it has
        // been added to this list.
        string[] options =
        [
            "--data-dir DIR", "--screenshot FILE", "--after SECONDS", "--window WxH", "--offscreen", "--fullscreen",
            "--version", "--script FILE", "--validate-content", "--contact-sheet FILE", "--help",
            "--pictures-dir DIR", "--clock-offset-days N", "--design", "--assets DIR",
        ];
        foreach (var option in options) Assert.Contains(option, CommandLine.Usage);
    }

    [Fact]
    public void The_pictures_folder_and_the_calendar_offset_reach_the_game()
    {
        var data = Directory.CreateTempSubdirectory("pp-options-").FullName;
        var pictures = Path.Combine(data, "Pictures");
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the folder it was given.
            using var host = new HeadlessHost(new WorldOptions { AssetsRoot = data, DataFolder = data });
            var before = DateTime.Now;
            GameLauncher.ApplyOptions(host.World, new LaunchOptions { PicturesDir = pictures, ClockOffsetDays = -2 });
            var now = host.World.Time.Now();
            // The clock keeps running during the test, so no exact time can be expected. The
            // game's time was read between the two readings of the real clock, so with both moved
            // back two days it must lie between them.
            Assert.InRange(now, before.AddDays(-2), DateTime.Now.AddDays(-2));
            Assert.Equal(Path.GetFullPath(pictures), ServiceHub.GallerySaver.PicturesFolder);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
