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
}
