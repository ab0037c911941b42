/*
 * Turns the argument array into launch options or one error message. Parse creates a Reader, whose
 * Read walks the arguments once, storing each option as it is accepted; CheckTogether then looks
 * at combinations, and the first problem found ends the work. Inside the Reader, TakesValue and
 * IsKnown decide how an argument is read, and SetValue and SetFlag store it. These name lists must
 * agree, because the fallback branches stand for real options: --window in SetValue, --help in
 * SetFlag.
 */
using System.Globalization;

namespace PastelParlor.Desktop;

/// <summary>The outcome of reading the command line: the options, or the reason they cannot be used.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, string? Error)
{
    /// <summary>0 when the options can be used, <see cref="CommandLine.UsageExitCode"/> when they cannot.</summary>
    public int ExitCode => Error == null ? 0 : CommandLine.UsageExitCode;
}

/// <summary>
/// Reads the program's arguments. Options take their value as the next argument or after '='
/// ("--window 720x1280" or "--window=720x1280"); anything not understood is refused with a message that names
/// it, because a mistyped option silently ignored would leave a test run doing something else.
/// </summary>
public static class CommandLine
{
    /// <summary>The exit status for a command line (or script) that cannot be used.</summary>
    public const int UsageExitCode = 2;

    /// <summary>About a hundred years either way: the calendar stays inside what dates can hold.</summary>
    public const int MaxClockOffsetDays = 36500;

    /// <summary>
    /// The window limits are typed out in this text, while SetValue takes them from WindowSize, so
    /// a change there needs an edit here as well. The indentation of the closing quotes is stripped
    /// from each line.
    /// </summary>
    public const string Usage =
        """
        Usage: PastelParlor [options]

          --data-dir DIR         keep saves, photos and settings in DIR
          --pictures-dir DIR     export album photos to DIR instead of your pictures folder
          --clock-offset-days N  play as if the calendar were N days later (negative: earlier)
          --window WxH           window size in pixels, e.g. 720x1280 (each side 200 to 8192)
          --fullscreen           start in full screen
          --offscreen            run without showing a window
          --screenshot FILE      save a screenshot to FILE...
          --after SECONDS        ...once SECONDS of game time have passed, then quit
          --script FILE          play the input commands in FILE, then quit
          --validate-content     check every content record, report problems and quit
          --contact-sheet FILE   save a sheet of the game's art to FILE and quit
          --design               open the item design tool instead of the game
          --assets DIR           with --design: the project's assets folder to edit (default: found
                                 from the working directory)
          --version              print the version and quit
          --help                 print this text and quit

        Script commands, one a line (X and Y in reference units: 1080 wide, origin top left;
        lines starting with # are comments):
          wait SECONDS           press X Y      move X Y      release
          click X Y              click-object NAME            key NAME
          key NAME+NAME...       hold keys together (key LeftControl+S)
          key-down NAME          key-up NAME    hold a key down until let go
          wheel NOTCHES          turn the mouse wheel where the pointer is
          drag X1 Y1 X2 Y2 SECONDS
          drag-path X1 Y1 X2 Y2 ... SECONDS   along two or more points over SECONDS
          screenshot FILE        quit
          measure SECONDS        print the frame rate and the engine's CPU time per frame over SECONDS

        Exit status: 0 on success, 2 for a bad command line or script.
        """;

    /// <summary>
    /// Exactly one of the result's two parts is set. CheckTogether runs only when Read found
    /// nothing wrong: "--after 3" alone passes Read and is then refused for lacking --screenshot.
    /// An empty array gives the default options.
    /// </summary>
    public static CommandLineResult Parse(string[] args)
    {
        var reader = new Reader();
        var error = reader.Read(args) ?? reader.CheckTogether();
        return error == null ? new CommandLineResult(reader.Options, null) : new CommandLineResult(null, error);
    }

    /// <summary>
    /// Holds the state of a single parse. A second Read on the same instance would refuse repeated
    /// options as duplicates, so Parse makes a new one for each call.
    /// </summary>
    private sealed class Reader
    {
        /// <summary>
        /// Option names without their values, so "--window=720x1280" and a later "--window 800x600"
        /// count as the same option given twice.
        /// </summary>
        private readonly HashSet<string> _seen = new();

        /// <summary>
        /// Replaced by a changed copy for each accepted option. After an error it may be half
        /// filled, and Parse then leaves it out of the result.
        /// </summary>
        public LaunchOptions Options { get; private set; } = new();

        /// <summary>
        /// Returns null when every argument was understood, otherwise the message for the first one
        /// that was not.
        /// </summary>
        public string? Read(string[] args)
        {
            // The body also advances i when an option takes the next argument as its value.
            for (var i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                // A bare "--" is refused here too, as are single-dash forms such as "-h".
                if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                    return $"unexpected argument '{arg}' (options start with --; see --help)";
                // Only the first '=' splits, so "--script=a=b.txt" gives the name "--script" and
                // the value "a=b.txt".
                var eq = arg.IndexOf('=');
                var name = eq < 0 ? arg : arg[..eq];
                var inline = eq < 0 ? null : arg[(eq + 1)..];
                if (!IsKnown(name)) return $"unknown option '{name}' (see --help)";
                if (!_seen.Add(name)) return $"{name} is given more than once";
                string? error;
                if (TakesValue(name))
                {
                    var value = inline;
                    // An argument starting with "--" is not taken as a value, so "--script
                    // --offscreen" reports a missing value instead of using "--offscreen" as the
                    // file name. A single dash is let through, which "--clock-offset-days -30"
                    // depends on.
                    if (value == null && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        value = args[++i];
                    // "--script=" arrives as an empty string, not null, so it does not take the
                    // next argument and is refused here.
                    error = string.IsNullOrEmpty(value) ? $"{name} needs a value: {name} {ValueName(name)}" : SetValue(name, value);
                }
                else if (inline != null)
                {
                    error = $"{name} takes no value, got '{arg}'";
                }
                else
                {
                    SetFlag(name);
                    error = null;
                }
                if (error != null) return error;
            }
            return null;
        }

        /// <summary>
        /// Works on the finished options, so the order on the command line does not matter. Null
        /// means not given: "--after 0" still counts as given.
        /// </summary>
        public string? CheckTogether()
        {
            if (Options.ScreenshotPath != null && Options.ScreenshotAfter == null) return "--screenshot needs --after SECONDS as well";
            if (Options.ScreenshotAfter != null && Options.ScreenshotPath == null) return "--after needs --screenshot FILE as well";
            if (Options.Offscreen && Options.Fullscreen) return "--fullscreen cannot be used with --offscreen";
            if (Options.AssetsDir != null && !Options.Design) return "--assets needs --design as well";
            return null;
        }

        /// <summary>
        /// A new flag needs its name here and a case in SetFlag; without the case it would switch
        /// on the help text.
        /// </summary>
        private static bool IsKnown(string name) => TakesValue(name) || name is "--offscreen" or "--fullscreen" or
            "--version" or "--design" or "--validate-content" or "--help";

        /// <summary>
        /// Also decides whether the following argument is consumed, so an option listed here cannot
        /// be used without a value.
        /// </summary>
        private static bool TakesValue(string name) => name is "--data-dir" or "--screenshot" or "--after" or
            "--window" or "--script" or "--contact-sheet" or "--pictures-dir" or "--clock-offset-days" or "--assets";

        /// <summary>
        /// Used only in the message about a missing value, as in "--after needs a value: --after
        /// SECONDS".
        /// </summary>
        private static string ValueName(string name) => name switch
        {
            "--data-dir" or "--pictures-dir" or "--assets" => "DIR",
            "--clock-offset-days" => "N",
            "--after" => "SECONDS",
            "--window" => "WxH",
            _ => "FILE",
        };

        /// <summary>
        /// Stores one value and returns null, or returns the reason it is refused. The caller has
        /// already ruled out empty values and unknown names. Paths are stored as typed, without
        /// looking at the disk.
        /// </summary>
        private string? SetValue(string name, string value)
        {
            switch (name)
            {
                case "--data-dir":
                    Options = Options with { DataDir = value };
                    return null;
                case "--screenshot":
                    Options = Options with { ScreenshotPath = value };
                    return null;
                case "--script":
                    Options = Options with { ScriptPath = value };
                    return null;
                case "--contact-sheet":
                    Options = Options with { ContactSheetPath = value };
                    return null;
                case "--assets":
                    Options = Options with { AssetsDir = value };
                    return null;
                case "--pictures-dir":
                    Options = Options with { PicturesDir = value };
                    return null;
                case "--clock-offset-days":
                    // Only a leading sign is allowed besides digits, so "1.5", "1,000" and " 5"
                    // are refused. The limit itself is accepted: 36500 passes, 36501 does not.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var days) || Math.Abs(days) > MaxClockOffsetDays)
                        return $"--clock-offset-days needs a whole number of days between -{MaxClockOffsetDays} and {MaxClockOffsetDays}, got '{value}'";
                    Options = Options with { ClockOffsetDays = days };
                    return null;
                case "--after":
                    // The invariant culture keeps '.' as the decimal point on every machine. "NaN"
                    // and "Infinity" parse as floats, hence the finite check.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds))
                        return $"--after needs a number of seconds, got '{value}'";
                    if (seconds < 0) return $"--after cannot be negative, got '{value}'";
                    Options = Options with { ScreenshotAfter = seconds };
                    return null;
                default: // --window
                    // Shape and range are tested apart so that each gets its own message: "720"
                    // fails here, while a well-formed size with a side out of range fails in the
                    // next test.
                    if (!WindowSize.TryParse(value, out var size)) return $"--window needs WIDTHxHEIGHT such as 720x1280, got '{value}'";
                    if (!size.IsReasonable)
                        return $"--window sides must be between {WindowSize.MinSide} and {WindowSize.MaxSide} pixels, got '{value}'";
                    Options = Options with { Window = size };
                    return null;
            }
        }

        /// <summary>
        /// Read calls this only for known names that take no value, so the last branch is reached
        /// by --help alone.
        /// </summary>
        private void SetFlag(string name) => Options = name switch
        {
            "--offscreen" => Options with { Offscreen = true },
            "--fullscreen" => Options with { Fullscreen = true },
            "--version" => Options with { ShowVersion = true },
            "--validate-content" => Options with { ValidateContent = true },
            "--design" => Options with { Design = true },
            _ => Options with { ShowHelp = true },
        };
    }
}
