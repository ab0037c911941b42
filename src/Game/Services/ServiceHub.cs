namespace PastelParlor.Game;

/// <summary>
/// The outside services the service components talk to. Each is the desktop's local stand-in unless something
/// (a test) put another one in place before the components started. Reset for every new world.
/// </summary>
public static class ServiceHub
{
    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;
    private static IGameAnalyticsService? _gameAnalytics;
    private static IRemoteConfigService? _remoteConfig;
    private static IMessagingService? _messaging;
    private static IFreeSpace? _freeSpace;
    private static IGallerySaver? _gallerySaver;

    static ServiceHub() => World.RegisterStaticReset(static () =>
    {
        _analytics = null;
        _attribution = null;
        _gameAnalytics = null;
        _remoteConfig = null;
        _messaging = null;
        _freeSpace = null;
        _gallerySaver = null;
    });

    public static IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalytics(EventLog.Current);
        set => _analytics = value;
    }

    public static IAttributionService Attribution
    {
        get => _attribution ??= new LocalAttribution(EventLog.Current);
        set => _attribution = value;
    }

    public static IGameAnalyticsService GameAnalytics
    {
        get => _gameAnalytics ??= new LocalGameAnalytics(EventLog.Current);
        set => _gameAnalytics = value;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get => _remoteConfig ??= LocalRemoteConfig.FromSettings(World.Active!);
        set => _remoteConfig = value;
    }

    public static IMessagingService Messaging
    {
        get => _messaging ??= new LocalMessaging();
        set => _messaging = value;
    }

    /// <summary>Free space of the drive that holds the data folder (photos and exports test it first).</summary>
    public static IFreeSpace FreeSpace
    {
        get => _freeSpace ??= new DriveFreeSpace();
        set => _freeSpace = value;
    }

    /// <summary>Where the album exports a photo: the player's pictures folder unless the launcher or a test names another.</summary>
    public static IGallerySaver GallerySaver
    {
        get => _gallerySaver ??= new LocalGallerySaver(PicturesFolder.Resolve(), MainThreadQueue.Current);
        set => _gallerySaver = value;
    }
}
