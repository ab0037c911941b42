namespace PastelParlor.Game;

/// <summary>The answer of the analytics service's check of what it needs on the device.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>The analytics service: named events with optional parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where possible repairs) what the service needs; the answer comes on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    void LogEvent(string name, IReadOnlyList<EventParameter>? parameters = null);

    void SetSessionTimeoutDuration(TimeSpan timeout);
}

/// <summary>The desktop's analytics: events go to the event log; the device check always passes.</summary>
public sealed class LocalAnalytics(EventLog log) : IAnalyticsService
{
    public void CheckAndFixDependencies(Action<DependencyStatus> done) =>
        MainThreadQueue.Current.Post(() => done(DependencyStatus.Available));

    public void LogEvent(string name, IReadOnlyList<EventParameter>? parameters = null) =>
        log.Write(EventLog.AnalyticsService, name, parameters);

    public void SetSessionTimeoutDuration(TimeSpan timeout) =>
        log.Write(EventLog.AnalyticsService, "session_timeout", [EventParameter.Of("minutes", timeout.TotalMinutes)]);
}
