namespace PastelParlor.Engine;

/// <summary>
/// The fluent settings of a tween. Each returns the tween it was given, as its own type, so a sequence
/// stays a sequence through a chain: <c>seq.SetLoops(-1).Append(...)</c>. Settings that shape time
/// (delay, loops) belong before the tween is added to a sequence.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when they are over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>How many times to play (-1: until killed; 0 counts as 1) and what to do between loops.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With true, the tween runs on real time and ignores the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>The object the tween animates, for killing by target; destroyed targets end their tweens.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>A key to find the tween by later (<see cref="TweenManager.Kill"/> matches ids too).</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Makes the end value an offset added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>With false, a completed tween stays alive so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Called once when the last loop ends (or on <c>Kill(true)</c>), never on a plain kill.
    /// Replaces any earlier one.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed = callback;
        tween.CompletedWithState = null;
        tween.CompletedState = null;
        return tween;
    }

    /// <summary>
    /// <see cref="OnComplete{T}(T, Action)"/> for a callback that needs an object of its own (the spot that
    /// finished, say): keep the delegate in a field and pass the object here, and no closure is made per call.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action<object> callback, object state) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(state);
        tween.Completed = null;
        tween.CompletedWithState = callback;
        tween.CompletedState = state;
        return tween;
    }

    /// <summary>Called after every update that moved the tween (not during its delay). Replaces any earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.Updated = callback;
        return tween;
    }

    /// <summary>
    /// Called when the tween is killed, by completing or otherwise (not when its target was destroyed).
    /// Replaces any earlier one.
    /// </summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.Killed = callback;
        return tween;
    }

    /// <summary>
    /// Gives up the handle: once the tween is dead its object goes back to the manager and is handed out again
    /// for a later tween, so fire-and-forget tweens started every few frames cost nothing. Call it last in the
    /// chain, and keep no reference to the tween (it returns nothing for that reason); to stop it early, kill it
    /// by its target or id. A tween in a sequence belongs to the sequence and cannot be given up; sequences and
    /// tweens through a getter and a setter have no pool and are simply left to the collector.
    /// </summary>
    public static void SetRecyclable(this Tween tween)
    {
        if (tween.Parent != null) throw new InvalidOperationException("A tween in a sequence belongs to the sequence");
        tween.IsRecyclable = tween.CanRecycle;
    }
}
