namespace PastelParlor.Game;

/// <summary>Single-instance base of the service-layer components: the same rules as <see cref="Singleton{T}"/>, without a validity flag.</summary>
public abstract class QV_Singleton<T> : Component where T : Component, new()
{

    /// <summary>The running world's instance (see <see cref="SingletonLookup"/>).</summary>
    public static T? Instance => SingletonLookup.Instance<T>();

    protected override void OnDestroy() => SingletonLookup.MarkQuit<T>(this);
}
