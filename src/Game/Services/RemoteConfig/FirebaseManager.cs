namespace PastelParlor.Game;

/// <summary>
/// The analytics and remote configuration component. Once it is created, the first read of a setting loads the
/// remote settings list, so every read finds its declaration; on its first frame it checks the analytics service and,
/// once that is ready, sends the events held so far, starts the time-in-app milestones and fetches the remote
/// values (see FirebaseManager.Fetch.cs).
/// </summary>
public sealed partial class FirebaseManager : QV_Singleton<FirebaseManager>
{
    private static readonly (int Minutes, string Label)[] SessionMilestones =
        [(2, "2m"), (5, "5m"), (10, "10m"), (15, "15m"), (20, "20m"), (30, "30m")];

    internal readonly List<string> _listTempEventFirebase = new();
    private IAnalyticsService? app;
    private QV_RemoteConfig? _remoteConfigData;

    /// <summary>The analytics state of one world, reached through the static accessors the game uses.</summary>
    private sealed class AnalyticsState
    {
        private ResourceStore? _unread;
        private QV_RemoteConfig? _remoteConfig;
        public bool IsReady;
        public Action? OnFirebaseInitSuccess;

        public void ReadLater(ResourceStore resources) => _unread = resources;

        // The component is made at boot, before the window's first frame, and nothing on that frame reads a
        // setting: the list (and the record reader's first use, which is most of its cost) waits for its first read.
        public QV_RemoteConfig? RemoteConfig
        {
            get
            {
                if (_unread is not { } resources) return _remoteConfig;
                _unread = null;
                _remoteConfig = resources.Load<QV_RemoteConfig>(QV_RemoteConfig.RESOURCE_PATH);
                if (_remoteConfig == null) QV_Utils.Log("Remote settings list is missing; every setting reads as off", 0);
                return _remoteConfig;
            }
        }
    }

    private static AnalyticsState State => WorldState.Of<AnalyticsState>();

    /// <summary>Whether events go out now; false until the analytics service is ready, then true for the run.</summary>
    public static bool IsReady => WorldState.Find<AnalyticsState>()?.IsReady ?? false;

    /// <summary>Raised once when the analytics service has become ready.</summary>
    public static event Action? onFirebaseInitSuccess
    {
        add => State.OnFirebaseInitSuccess += value;
        remove => State.OnFirebaseInitSuccess -= value;
    }

    /// <summary>The loaded remote settings list, or null before it is loaded.</summary>
    public static QV_RemoteConfig? RemoteConfig => WorldState.Find<AnalyticsState>()?.RemoteConfig;

    /// <summary>The first declaration of that exact name, or null (also when the list is not loaded).</summary>
    public static RemoteConfigData? GetRemoteConfigData(string key)
    {
        var list = RemoteConfig;
        if (list == null) return null;
        foreach (var d in list.Data)
            if (d.VariableName == key) return d;
        return null;
    }

    protected override void Awake() => State.ReadLater(World.Resources);

    protected override void Start()
    {
        ServiceHub.Messaging.Register(OnTokenReceived, OnMessageReceived);
        State.IsReady = false;
        _remoteConfigData = State.RemoteConfig;
        if (_remoteConfigData == null) QV_Utils.Log("Remote Config not set", 2);
        else QV_Utils.Log("Remote Config setup success", 3);

        var analytics = ServiceHub.Analytics;
        analytics.CheckAndFixDependencies(status =>
        {
            if (status != DependencyStatus.Available)
            {
                QV_Utils.Log("Could not resolve all Firebase dependencies: " + status, 2);
                return;
            }
            app = analytics;
            InitFirebase();
            LogSession();
            State.OnFirebaseInitSuccess?.Invoke();
        });
    }

    /// <summary>Sends the named event now, or holds it until the analytics service is ready.</summary>
    public void LogEvent(string log)
    {
        if (!IsReady || app == null)
        {
            _listTempEventFirebase.Add(log);
            return;
        }
        app.LogEvent(log);
        Debug.Log("Firebase log event: " + log);
    }

    /// <summary>Sends an event with parameters straight to the analytics service (the ad impressions).</summary>
    internal static void LogEventWithParameters(string name, IReadOnlyList<EventParameter> parameters) =>
        ServiceHub.Analytics.LogEvent(name, parameters);

    private void InitFirebase()
    {
        State.IsReady = true;
        StartLoggingEventFirebaseTemp();
        ServiceHub.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["draw_theme"] = 1 });
        app!.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        FetchRemoteData();
    }

    private void StartLoggingEventFirebaseTemp()
    {
        var pending = _listTempEventFirebase.ToArray();
        _listTempEventFirebase.Clear();
        foreach (var name in pending) SDKManager.AddTrackingEvent(name);
    }

    private void LogSession()
    {
        foreach (var (minutes, label) in SessionMilestones) StartCoroutine(SessionMilestone(minutes, label));
    }

    private static IEnumerator<Wait> SessionMilestone(int minutes, string label)
    {
        yield return Wait.Seconds(minutes * 60f);
        SDKManager.AddTrackingEvent("session_" + label);
    }

    private void OnTokenReceived(string token)
    {
        _ = token;
        Debug.Log("Received a registration token (not written to the log)");
    }

    private void OnMessageReceived(string from) => Debug.Log("Received a new message from: " + from);
}
