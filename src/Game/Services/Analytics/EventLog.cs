using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PastelParlor.Game;

/// <summary>One named value sent with an event: text or a number.</summary>
public readonly record struct EventParameter(string Name, string? Text, double Number = 0)
{
    public static EventParameter Of(string name, string text) => new(name, text);
    public static EventParameter Of(string name, double number) => new(name, null, number);
}

/// <summary>
/// What the desktop does with analytics, attribution and game-analytics events: each becomes one JSON line
/// (time, service, name, parameters) in "events.jsonl" in the data folder's log area, so a player can read what
/// the game reports. The file is capped: when a line would pass the cap the file becomes "events.jsonl.1"
/// (replacing the older one) and a new file begins. The settings switch "record_events" turns recording off.
/// A failing disk never stops the game: the line is dropped and a warning written once. The file is only ever a
/// regular file inside the data folder: a symbolic link in its place is moved aside, never written through.
/// </summary>
public sealed class EventLog
{
    public const string FileName = "events.jsonl";
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";
    public const string GameAnalyticsService = "game_analytics";

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Func<DateTime> _clock;
    private bool _warned;
    private bool _checked;
    private bool _endsClean; // the file is known to end with a whole line

    public EventLog(string folder, bool enabled, long maxBytes, Func<DateTime> clock)
    {
        FilePath = Path.Combine(folder, FileName);
        Enabled = enabled;
        MaxBytes = Math.Max(1024, maxBytes);
        _clock = clock;
    }

    /// <summary>The running game's log, set up from the settings on first use.</summary>
    public static EventLog Current => WorldState.Of(FromSettings);

    public string FilePath { get; }
    public string RotatedPath => FilePath + ".1";
    public bool Enabled { get; }
    public long MaxBytes { get; }

    public static EventLog FromSettings(World world)
    {
        var settings = GameSettings.Current;
        var max = settings.GetFloat(ServiceSettings.EventsMaxBytes, ServiceSettings.DefaultEventsMaxBytes);
        return new EventLog(world.Data.LogsPath, settings.GetBool(ServiceSettings.RecordEvents, true), (long)max, () => world.Time.Now());
    }

    public void Write(string service, string name, IReadOnlyList<EventParameter>? parameters = null)
    {
        if (!Enabled) return;
        var line = Format(_clock(), service, name, parameters);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (!_checked) CheckFileOfSession();
            if (AtomicFile.IsLink(FilePath)) SetAside("a link");
            var size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            if (size > 0 && size + line.Length > MaxBytes) File.Move(FilePath, RotatedPath, overwrite: true);
            else if (size > 0 && !EndsWithNewLine()) line = "\n" + line;
            File.AppendAllText(FilePath, line, NoMark);
            _endsClean = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _endsClean = false; // a write cut short by a full disk may leave a torn line: look again next time
            if (_warned) return;
            _warned = true;
            Debug.LogWarning("Events could not be recorded: " + e.Message);
        }
    }

    // The log is appended to, never rewritten, so what a kill or a full disk left behind is dealt with once a
    // session: a link or a folder in the file's place is moved aside (appending would write through the link, out
    // of the data folder), and a torn last line is ended so the next event starts on a line of its own.
    private void CheckFileOfSession()
    {
        if (AtomicFile.IsLink(FilePath)) SetAside("a link");
        else if (Directory.Exists(FilePath)) SetAside("a folder");
        _checked = true;
    }

    private bool EndsWithNewLine()
    {
        if (_endsClean) return true;
        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Seek(-1, SeekOrigin.End);
        return _endsClean = file.ReadByte() == '\n';
    }

    private void SetAside(string what)
    {
        var aside = AtomicFile.SetAside(FilePath);
        Debug.LogWarning($"{FileName} was {what}; moved aside as {Path.GetFileName(aside ?? "?")} and a new log begun");
    }

    public static string Format(DateTime time, string service, string name, IReadOnlyList<EventParameter>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            if (parameters != null)
                foreach (var p in parameters)
                {
                    if (p.Text != null) json.WriteString(p.Name, p.Text);
                    else if (double.IsFinite(p.Number)) json.WriteNumber(p.Name, p.Number);
                    else json.WriteNull(p.Name);
                }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
