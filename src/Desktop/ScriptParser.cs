/*
 * Turns script text into the typed commands that ScriptRunner plays. Load reads the file and hands
 * its text to Parse, which passes each line that is neither blank nor a comment to ParseLine. That
 * method picks the command by its first word and lets a LineReader check and convert the
 * arguments. Failures leave as a ScriptException, and the first bad line ends the parse, so a
 * caller gets either the whole script or nothing.
 */
using System.Globalization;
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Desktop;

/// <summary>
/// Reads an input script: one command a line, blank lines and lines starting with '#' ignored. Numbers use '.'
/// whatever the machine's language, so a script means the same everywhere. Every mistake is reported before
/// the game starts, with the line number and text, rather than halfway through a run.
/// </summary>
public static class ScriptParser
{
    /// <summary>Reads and parses a script file.</summary>
    /// <exception cref="ScriptException">The file cannot be read or a line is not a command.</exception>
    public static IReadOnlyList<ScriptCommand> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // File errors are wrapped so that a caller has one exception type to catch; the cause
            // is kept as the inner exception.
            throw new ScriptException($"cannot read the script {path}: {e.Message}", e);
        }
        return Parse(text);
    }

    /// <exception cref="ScriptException">A line is not a command.</exception>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' that Windows line ends leave behind after the split on
            // '\n'.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            commands.Add(ParseLine(i + 1, line));
        }
        return commands;
    }

    /// <summary>
    /// Splits a line into its first word and the rest: "drag 10 20 30 40 0.5" gives the word "drag"
    /// and five arguments. The rest is also kept whole, for commands whose single argument may
    /// contain spaces.
    /// </summary>
    private static ScriptCommand ParseLine(int number, string line)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // The command is matched in lower case, so "Wait 1" works, while the line keeps its own
        // spelling for messages.
        var reader = new LineReader(number, line, word.ToLowerInvariant(), args);
        switch (reader.Command)
        {
            case "wait":
                reader.Expect(1, "SECONDS");
                return new WaitCommand(number, line, reader.ReadSeconds(0));
            case "press":
                reader.Expect(2, "X Y");
                return new PressCommand(number, line, reader.ReadPoint(0));
            case "move":
                reader.Expect(2, "X Y");
                return new MoveCommand(number, line, reader.ReadPoint(0));
            case "release":
                reader.Expect(0, "");
                return new ReleaseCommand(number, line);
            case "click":
                reader.Expect(2, "X Y");
                return new ClickCommand(number, line, reader.ReadPoint(0));
            case "drag":
                reader.Expect(5, "X1 Y1 X2 Y2 SECONDS");
                return new DragCommand(number, line, reader.ReadPoint(0), reader.ReadPoint(2), reader.ReadSeconds(4));
            case "drag-path":
                // Points take two arguments each and the seconds one, so a valid count is odd and
                // at least 5; six arguments would leave a coordinate without its partner.
                if (args.Length < 5 || args.Length % 2 == 0) throw reader.Fail("drag-path needs X1 Y1 X2 Y2 ... SECONDS (at least two points)");
                // The last index is also the number of coordinates before it: with 7 arguments,
                // ReadPath(6) gives three points and ReadSeconds(6) reads the last argument.
                return new DragPathCommand(number, line, reader.ReadPath(args.Length - 1), reader.ReadSeconds(args.Length - 1));
            case "click-object":
                if (rest.Length == 0) throw reader.Fail("click-object needs the name of an object");
                // Uses the rest of the line rather than the split arguments, so "click-object Play
                // Button" looks for the name "Play Button".
                return new ClickObjectCommand(number, line, rest);
            case "key":
                reader.Expect(1, "NAME");
                // A '+' makes the single argument a chord, so its keys must be joined without
                // spaces; "A + B" already fails the count above.
                if (args[0].Contains('+', StringComparison.Ordinal))
                    return new KeyChordCommand(number, line, reader.ReadChord(args[0]));
                return new KeyCommand(number, line, reader.ReadKey(0));
            case "key-down":
            case "key-up":
                reader.Expect(1, "NAME");
                return new KeyHoldCommand(number, line, reader.ReadKey(0), reader.Command == "key-down");
            case "wheel":
                reader.Expect(1, "NOTCHES");
                return new WheelCommand(number, line, reader.ReadNumber(0, "number of notches"));
            case "screenshot":
                if (rest.Length == 0) throw reader.Fail("screenshot needs a file name");
                return new ScreenshotCommand(number, line, rest);
            case "measure":
                reader.Expect(1, "SECONDS");
                return new MeasureCommand(number, line, reader.ReadSeconds(0));
            case "quit":
                reader.Expect(0, "");
                return new QuitCommand(number, line);
            default:
                throw reader.Fail($"unknown command '{word}'");
        }
    }

    /// <summary>
    /// Holds one line's arguments along with its number and text, so that any reading step can
    /// raise an error naming the line.
    /// </summary>
    private readonly record struct LineReader(int LineNumber, string Line, string Command, string[] Args)
    {
        public ScriptException Fail(string why) => new($"line {LineNumber} ({Line}): {why}");

        /// <summary>
        /// Call this, or check the count another way, before reading: the Read methods index Args
        /// without a bounds check of their own.
        /// </summary>
        public void Expect(int count, string shape)
        {
            if (Args.Length == count) return;
            throw Fail(count == 0 ? $"{Command} takes nothing after it" : $"{Command} needs {shape}");
        }

        public float ReadNumber(int index, string what)
        {
            var text = Args[index];
            // The style allows a sign and an exponent but no thousands separators, so "1,5" is
            // refused instead of read as 15. The finite test turns away "NaN", "Infinity" and
            // values too large for a float.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
                return value;
            throw Fail($"'{text}' is not a {what} (use '.' for decimals)");
        }

        public Vector2 ReadPoint(int index) => new(ReadNumber(index, "coordinate"), ReadNumber(index + 1, "coordinate"));

        /// <summary>The points of the first <paramref name="count"/> arguments, taken two by two.</summary>
        public Vector2[] ReadPath(int count)
        {
            var points = new Vector2[count / 2];
            for (var i = 0; i < points.Length; i++) points[i] = ReadPoint(2 * i);
            return points;
        }

        /// <summary>
        /// Zero is accepted; only negative times are refused.
        /// </summary>
        public float ReadSeconds(int index)
        {
            var seconds = ReadNumber(index, "number of seconds");
            if (seconds < 0) throw Fail($"seconds cannot be negative, got '{Args[index]}'");
            return seconds;
        }

        public Key ReadKey(int index) => KeyNamed(Args[index]);

        /// <summary>Keys joined by '+', such as LeftControl+S.</summary>
        public Key[] ReadChord(string text)
        {
            var names = text.Split('+');
            // An empty name comes from a '+' at either end or two in a row, as in "LeftControl+"
            // or "A++B".
            if (names.Any(n => n.Length == 0)) throw Fail($"'{text}' is not keys joined by + (such as LeftControl+S)");
            return names.Select(KeyNamed).ToArray();
        }

        /// <summary>
        /// Compares with the enum's names, ignoring case, so a bare number is not taken for a key's
        /// value as Enum.TryParse would allow. None is left out because ScriptRunner treats it as
        /// unknown.
        /// </summary>
        private Key KeyNamed(string name)
        {
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.None && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
                    return key;
            throw Fail($"unknown key '{name}'");
        }
    }
}
