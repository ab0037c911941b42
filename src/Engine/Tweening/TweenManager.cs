namespace PastelParlor.Engine;

/// <summary>
/// Runs every live tween once a frame, after the timed routines. Tweens made during the update (by a
/// tween's callback) join at the start of the next one, and killed tweens leave at the end of it, so
/// callbacks can create and kill tweens, themselves included, while the list is being walked.
/// The typed tweens (moves, scales, fades...) come from a pool that recyclable tweens go back to once they
/// have left the lists, so a game that marks its fire-and-forget tweens recyclable starts them for nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly Random _random = new();
    private readonly Stack<TransformTween> _freeTransformTweens = new();
    private readonly Stack<PropertyTween> _freePropertyTweens = new();
    private readonly Stack<DelayedCall> _freeDelayedCalls = new();

    /// <summary>Enough spare tweens of each kind for a busy screen; more are left to the collector.</summary>
    private const int PoolLimit = 128;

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
        Add(new FloatTween(getter, setter, end, duration, mode == RotateMode.Fast ? TypedTween.ShortestAngle : null));

    /// <summary>Shakes a position around where it is when the tween starts, fading out, and puts it back exactly.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10) =>
        Add(new ShakeTween(getter, setter, duration, strength, vibrato, _random));

    /// <summary>Kicks a value towards start + <paramref name="punch"/> and springs it back to the start.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Calls back once, this many seconds from now, as a tween does at its end; give it a target (the component
    /// that asked) so it dies with it. With no callback here, set one with <c>OnComplete</c>.
    /// </summary>
    public Tween DelayedCall(float seconds, Action? callback = null)
    {
        var call = _freeDelayedCalls.TryPop(out var free) ? free : new DelayedCall();
        call.Setup(seconds);
        call.Completed = callback;
        return Add(call);
    }

    /// <summary>Tweens a property of a transform; the transform is the tween's target.</summary>
    internal Tween Transform(Transform transform, TransformProperty property, Vector4 end, float duration,
        bool shortestAngle = false)
    {
        var tween = _freeTransformTweens.TryPop(out var free) ? free : new TransformTween();
        tween.Setup(transform, property, end, duration, shortestAngle);
        return Add(tween);
    }

    /// <summary>Tweens a property of a sprite or widget; that object is the tween's target.</summary>
    internal Tween Property(object owner, TweenedProperty property, Vector4 end, float duration)
    {
        var tween = _freePropertyTweens.TryPop(out var free) ? free : new PropertyTween();
        tween.Setup(owner, property, end, duration);
        return Add(tween);
    }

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
        {
            if (IsLiveRoot(t)) _tweens.Add(t);
            else Recycle(t);
        }
        _added.Clear();
    }

    private void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLiveRoot(t)) _tweens[kept++] = t;
            else Recycle(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>
    /// Takes back a dead tween that has left both lists, if its caller gave up its handle: nothing else can
    /// reach it now, so it is safe to hand out again.
    /// </summary>
    private void Recycle(Tween t)
    {
        if (!t.IsRecyclable || t.IsActive || t.Parent != null) return;
        t.IsRecyclable = false; // given back once, even if a caller kills it again
        t.Release();
        switch (t)
        {
            case TransformTween move when _freeTransformTweens.Count < PoolLimit:
                _freeTransformTweens.Push(move);
                break;
            case PropertyTween property when _freePropertyTweens.Count < PoolLimit:
                _freePropertyTweens.Push(property);
                break;
            case DelayedCall call when _freeDelayedCalls.Count < PoolLimit:
                _freeDelayedCalls.Push(call);
                break;
        }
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
}
