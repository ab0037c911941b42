using System.Text.Json;

namespace PastelParlor.Game.Tests.Services;

/// <summary>One line of events.jsonl.</summary>
public sealed record RecordedEvent(string Service, string Name, JsonElement Parameters)
{
    /// <summary>
    /// Gives a string's content without quotes and a number as written; a missing parameter throws,
    /// failing the test.
    /// </summary>
    public string Text(string parameter) => Parameters.GetProperty(parameter).ToString();
}

/// <summary>An analytics service whose device check answers only when the test says so, and that keeps what it got.</summary>
public sealed class ManualAnalytics : IAnalyticsService
{
    /// <summary>
    /// Holds the latest caller's callback until Answer passes it a status, so a check must have
    /// been started first.
    /// </summary>
    private Action<DependencyStatus>? _answer;

    public List<(string Name, IReadOnlyList<EventParameter>? Parameters, float At)> Sent { get; } = new();
    /// <summary>
    /// Stamps each sent event; it stays at 0 unless a test supplies a clock.
    /// </summary>
    public Func<float> Clock { get; set; } = () => 0f;

    public IEnumerable<string> Names => Sent.Select(e => e.Name);

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => _answer = done;

    public void Answer(DependencyStatus status) => _answer!(status);

    public void LogEvent(string name, IReadOnlyList<EventParameter>? parameters = null) => Sent.Add((name, parameters, Clock()));

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
    }
}

/// <summary>A start-up loading that the test ends by hand.</summary>
public sealed class ManualLoadingGate : ILoadingGate
{
    public bool IsLoadDone { get; set; }
    /// <summary>
    /// Tells a loading that was forced to end from one where the test set IsLoadDone itself.
    /// </summary>
    public int ForceDoneCount { get; private set; }

    public void ForceDoneLoad()
    {
        ForceDoneCount++;
        IsLoadDone = true;
    }
}

public static class ServiceTestKit
{
    /// <summary>Every event recorded in the data folder's events.jsonl (and its rotated part first).</summary>
    public static List<RecordedEvent> Events(this GameWorld g)
    {
        var log = EventLog.Current;
        var events = new List<RecordedEvent>();
        // The rotated part holds the older lines, so reading it first keeps the events in the
        // order they were written.
        foreach (var path in new[] { log.RotatedPath, log.FilePath })
        {
            if (!File.Exists(path)) continue;
            foreach (var line in File.ReadAllLines(path))
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                // The parameters are cloned because the document is disposed at the end of each
                // pass, after which its elements can no longer be read.
                events.Add(new RecordedEvent(root.GetProperty("service").GetString()!, root.GetProperty("name").GetString()!,
                    root.GetProperty("parameters").Clone()));
            }
        }
        return events;
    }

    public static List<string> EventNames(this GameWorld g, string service) =>
        g.Events().Where(e => e.Service == service).Select(e => e.Name).ToList();

    /// <summary>
    /// Inactive objects are searched too, and a missing one throws with its type's name instead of
    /// returning null.
    /// </summary>
    public static T Find<T>(this GameWorld g) where T : class =>
        g.World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name + " not found");

    public static void Set(string key, object value) => GameSettings.Current.Override(key, value);
}
