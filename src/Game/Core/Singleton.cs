namespace PastelParlor.Game;

/// <summary>
/// Single-instance base of the game's long-lived scene components. <see cref="Instance"/> finds the active
/// component in the loaded scenes, or creates one on a new object named after the type. Once any instance has
/// been destroyed (the app is tearing down) it hands out nothing, so late callers create nothing.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private bool _isValid;

    /// <summary>The component has finished its creation handler.</summary>
    public bool IsValid => _isValid;

    /// <summary>The running world's instance (see <see cref="SingletonLookup"/>).</summary>
    public static T? Instance => SingletonLookup.Instance<T>();

    public virtual void SetValid(bool isValid) => _isValid = isValid;

    protected override void Awake() => SetValid(true);

    protected override void OnDestroy() => SingletonLookup.MarkQuit<T>(this);
}
