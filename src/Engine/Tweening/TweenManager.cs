namespace PastelParlor.Engine;

/// <summary>
/// Runs every live tween once a frame, after the timed routines. Tweens made during the update (by a
/// tween's callback) join at the start of the next one, and killed tweens leave at the end of it, so
/// callbacks can create and kill tweens, themselves included, while the list is being walked.
/// </summary>
public sealed class TweenManager
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly Random _random = new();

    internal TweenManager(TimeState time) => _time = time;

    /// <summary>Live tweens that run on their own (a sequence counts once, whatever it holds).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (IsLiveRoot(t)) n++;
            foreach (var t in _added) if (IsLiveRoot(t)) n++;
            return n;
        }
    }

    /// <summary>An empty sequence, to fill with <see cref="Sequence.Append"/> and its siblings before it starts.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Tweens any float reachable through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(getter, setter, end, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tween(getter, setter, end, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(getter, setter, end, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTween(getter, setter, end, duration));

    /// <summary>Tweens an angle in degrees; <see cref="RotateMode.Fast"/> takes the shorter way round.</summary>
    public Tween ToAngle(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new FloatTween(getter, setter, end, duration, mode == RotateMode.Fast ? ShortestAngle : null));

    /// <summary>Shakes a position around where it is when the tween starts, fading out, and puts it back exactly.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10) =>
        Add(new ShakeTween(getter, setter, duration, strength, vibrato, _random));

    /// <summary>Kicks a value towards start + <paramref name="punch"/> and springs it back to the start.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Kills every tween whose target (or id) is <paramref name="targetOrId"/>, including ones inside
    /// sequences, and returns how many. Tweens created by the callbacks this fires are left alone.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return KillIn(_tweens, targetOrId, complete) + KillIn(_added, targetOrId, complete);
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        KillAllIn(_tweens);
        KillAllIn(_added);
    }

    /// <summary>Whether a live, unfinished tween (or one inside a live sequence) has that target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return AnyIn(_tweens, targetOrId) || AnyIn(_added, targetOrId);
    }

    internal void Update()
    {
        Commit();
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!IsLiveRoot(t)) continue;
            if (t.TargetGone)
            {
                t.KillNow(silent: true);
                continue;
            }
            if (t.IsPaused || t.IsComplete) continue;
            try
            {
                t.Advance(t.IsRealTime ? _time.UnscaledDeltaTime : _time.DeltaTime);
            }
            catch (Exception e)
            {
                Debug.LogError($"Tween on {t.Target?.ToString() ?? "no target"} failed and was killed: {e}");
                t.KillNow(silent: true);
            }
        }
        RemoveDead();
    }

    internal static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.Target, targetOrId) || (t.Id != null && t.Id.Equals(targetOrId));

    private static bool IsLiveRoot(Tween t) => t.IsActive && t.Parent == null;

    private T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    private void Commit()
    {
        foreach (var t in _added)
            if (IsLiveRoot(t)) _tweens.Add(t);
        _added.Clear();
    }

    private void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLiveRoot(t)) _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static int KillIn(List<Tween> list, object targetOrId, bool complete)
    {
        var killed = 0;
        var n = list.Count; // callbacks may add tweens; those are not this call's to kill
        for (var i = 0; i < n; i++)
        {
            var t = list[i];
            if (!IsLiveRoot(t)) continue;
            if (Matches(t, targetOrId))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillNested(targetOrId, complete);
            }
        }
        return killed;
    }

    private static void KillAllIn(List<Tween> list)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++) list[i].Kill();
    }

    private static bool AnyIn(List<Tween> list, object targetOrId)
    {
        foreach (var t in list)
        {
            if (!IsLiveRoot(t) || t.IsComplete) continue;
            if (Matches(t, targetOrId)) return true;
            if (t is Sequence s && s.HasNested(targetOrId)) return true;
        }
        return false;
    }

    private static float ShortestAngle(float start, float end)
    {
        var delta = (end - start) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return start + delta;
    }
}
