namespace PastelParlor.Game;

/// <summary>Single-instance base of the service-layer components: the same rules as <see cref="Singleton{T}"/>, without a validity flag.</summary>
public abstract class QV_Singleton<T> : Component where T : Component, new()
{
    private static T? instance;
    private static bool _isQuit;

    static QV_Singleton() => World.RegisterStaticReset(static () =>
    {
        instance = null;
        _isQuit = false;
    });

    public static T? Instance
    {
        get
        {
            if (_isQuit) return null;
            return instance ??= SingletonLookup.FindOrCreate<T>();
        }
    }

    protected override void OnDestroy() => _isQuit = true;
}
