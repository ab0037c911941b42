namespace PastelParlor.Game;

/// <summary>
/// The outside services the service components talk to, per world. Each is the desktop's local stand-in unless
/// something (a test) put another one in place on that world before the components started.
/// </summary>
public static class ServiceHub
{
    private sealed class Services : IDisposable
    {
        public IAnalyticsService? Analytics;
        public IAttributionService? Attribution;
        public IGameAnalyticsService? GameAnalytics;
        public IRemoteConfigService? RemoteConfig;
        public IMessagingService? Messaging;
        public IFreeSpace? FreeSpace;
        public IGallerySaver? GallerySaver;

        public void Dispose() => (RemoteConfig as IDisposable)?.Dispose();
    }

    private static Services Current => WorldState.Of<Services>();

    public static IAnalyticsService Analytics
    {
        get => Current.Analytics ??= new LocalAnalytics(EventLog.Current);
        set => Current.Analytics = value;
    }

    public static IAttributionService Attribution
    {
        get => Current.Attribution ??= new LocalAttribution(EventLog.Current);
        set => Current.Attribution = value;
    }

    public static IGameAnalyticsService GameAnalytics
    {
        get => Current.GameAnalytics ??= new LocalGameAnalytics(EventLog.Current);
        set => Current.GameAnalytics = value;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get => Current.RemoteConfig ??= LocalRemoteConfig.FromSettings(World.Active!);
        set => Current.RemoteConfig = value;
    }

    public static IMessagingService Messaging
    {
        get => Current.Messaging ??= new LocalMessaging();
        set => Current.Messaging = value;
    }

    /// <summary>Free space of the drive that holds the data folder (photos and exports test it first).</summary>
    public static IFreeSpace FreeSpace
    {
        get => Current.FreeSpace ??= new DriveFreeSpace();
        set => Current.FreeSpace = value;
    }

    /// <summary>Where the album exports a photo: the player's pictures folder unless the launcher or a test names another.</summary>
    public static IGallerySaver GallerySaver
    {
        get => Current.GallerySaver ??= new LocalGallerySaver(PicturesFolder.Resolve(), MainThreadQueue.Current);
        set => Current.GallerySaver = value;
    }
}
