/*
 * Forwards each call to the tween manager of whichever world is active at that moment. Nothing is
 * cached here, so after a change of world the next call goes to the new world's manager, while
 * tweens made earlier stay with the manager that made them.
 */
namespace PastelParlor.Engine;

/// <summary>
/// The running world's tween manager, for code with no component at hand. Components can use
/// <c>World.Tweens</c> for the same thing.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Throws both when no world is active and when the active one has no manager, so every member
    /// here, even a plain query, needs a running world.
    /// </summary>
    private static TweenManager Manager =>
        World.Active?.Tweens ?? throw new InvalidOperationException("No world is running to tween in");

    /// <summary>
    /// Without a world this throws instead of returning 0.
    /// </summary>
    public static int ActiveCount => Manager.ActiveCount;

    public static Sequence Sequence() => Manager.Sequence();

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static Tween DelayedCall(float seconds, Action? callback = null) => Manager.DelayedCall(seconds, callback);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    /// <summary>
    /// Reaches only the active world's manager, so call it while that world is still active.
    /// </summary>
    public static void KillAll() => Manager.KillAll();

    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);
}
