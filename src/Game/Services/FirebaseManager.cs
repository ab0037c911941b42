namespace PastelParlor.Game;

/// <summary>
/// The remote configuration component. It loads the remote settings list when it is created so every later
/// read of a setting finds its declaration; fetching remote values comes with the service layer.
/// </summary>
public sealed class FirebaseManager : QV_Singleton<FirebaseManager>
{
    private static QV_RemoteConfig? _remoteConfig;

    static FirebaseManager() => World.RegisterStaticReset(static () => _remoteConfig = null);

    /// <summary>The loaded remote settings list, or null before it is loaded.</summary>
    public static QV_RemoteConfig? RemoteConfig => _remoteConfig;

    /// <summary>The first declaration of that exact name, or null (also when the list is not loaded).</summary>
    public static RemoteConfigData? GetRemoteConfigData(string key)
    {
        if (_remoteConfig == null) return null;
        foreach (var d in _remoteConfig.Data)
            if (d.VariableName == key) return d;
        return null;
    }

    protected override void Awake()
    {
        _remoteConfig = World.Resources.Load<QV_RemoteConfig>(QV_RemoteConfig.RESOURCE_PATH);
        if (_remoteConfig == null) QV_Utils.Log("Remote settings list is missing; every setting reads as off", 0);
    }
}
