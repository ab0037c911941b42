namespace PastelParlor.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Build it before it first updates:
/// each tween's place is fixed when it is added, from the delay, duration and loops it has at that moment,
/// so set a tween up before adding it. A tween added here is owned by the sequence and no longer runs on
/// its own; endless tweens cannot be added. Callbacks fire when the playhead passes them, in either
/// direction (a yoyo sequence passes them going back too). The ease of a sequence is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAt;
    private float _playhead = -1f; // before the start: callbacks at 0 are still ahead
    private int _renderedLoop;

    internal Sequence() : base(0f)
    {
        Ease = Ease.Linear;
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback)
    {
        public float End => Tween == null ? At : At + Tween.Span;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween starting with the tween, interval or callback added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastAt, tween);

    /// <summary>Adds a tween starting at a time of the timeline (seconds from its start).</summary>
    public Sequence Insert(float at, Tween tween) => Place(MathF.Max(0f, at), tween);

    /// <summary>Adds a tween at the start, pushing everything already there later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Span);
        AddEntry(new Entry(0f, tween, null));
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, pushing everything already there later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(MathF.Max(0f, seconds));
        _lastAt = 0f;
        return this;
    }

    /// <summary>Calls back when the playhead reaches the end of what is there so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls back when the playhead reaches a time of the timeline.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        AddEntry(new Entry(MathF.Max(0f, at), null, callback));
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        Adopt(tween);
        AddEntry(new Entry(at, tween, null));
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence");
        if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that has started cannot join a sequence");
        if (tween.Loops < 0) throw new ArgumentException("An endless tween cannot join a sequence", nameof(tween));
        if (tween.IsRecyclable) throw new InvalidOperationException("A recyclable tween has no owner to join a sequence");
        for (Tween? s = this; s != null; s = s.Parent)
            if (s == tween) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        tween.Parent = this;
    }

    private void CheckOpen()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence was killed");
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    private void AddEntry(Entry entry)
    {
        // Kept in order of start time (stable), which is the order the timeline is played in.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > entry.At) i--;
        _entries.Insert(i, entry);
        _lastAt = entry.At;
        Duration = MathF.Max(Duration, entry.End);
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = e with { At = e.At + seconds };
        }
        Duration += seconds;
    }

    /// <summary>Kills the owned tweens (at any depth) with that target or id; returns how many.</summary>
    internal int KillNested(object targetOrId, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t == null || !t.IsActive) continue;
            if (TweenManager.Matches(t, targetOrId))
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

    /// <summary>Whether an owned tween (at any depth) with that target or id is still to finish.</summary>
    internal bool HasNested(object targetOrId)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t == null || !t.IsActive || t.IsComplete) continue;
            if (TweenManager.Matches(t, targetOrId)) return true;
            if (t is Sequence s && s.HasNested(targetOrId)) return true;
        }
        return false;
    }

    private protected override void Apply(int loop, float position)
    {
        var generation = Generation;
        if (loop < _renderedLoop)
        {
            // Only a parent playing backwards brings a looping sequence to an earlier loop: replay from the start.
            RewindEntries();
            _renderedLoop = 0;
        }
        while (_renderedLoop < loop)
        {
            var backwards = LoopType == LoopType.Yoyo && (_renderedLoop & 1) == 1;
            MoveTo(backwards ? 0f : Duration);
            if (!IsActive || generation != Generation) return;
            _renderedLoop++;
            if (LoopType != LoopType.Yoyo) RewindEntries();
        }
        MoveTo(Mathf.Clamp01(EasedProgress(loop, position)) * Duration);
    }

    private protected override void OnRewind()
    {
        RewindEntries();
        _renderedLoop = 0;
    }

    private void RewindEntries()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var t = _entries[i].Tween;
            if (t != null && t.IsActive && !t.TargetGone) t.Rewind(); // a killed tween no longer touches its target
        }
        _playhead = -1f;
    }

    /// <summary>Moves the playhead, bringing every tween and callback it passes up to date, in timeline order.</summary>
    private void MoveTo(float time)
    {
        var from = _playhead;
        var generation = Generation;
        _playhead = time;
        if (time >= from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (time < e.At || from > e.End) continue;
                if (e.Callback != null)
                {
                    if (from < e.At) e.Callback();
                }
                else Drive(e, time);
                if (!IsActive || generation != Generation) return;
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (from < e.At || time > e.End) continue;
                if (e.Callback != null)
                {
                    if (e.At < from) e.Callback();
                }
                else Drive(e, time);
                if (!IsActive || generation != Generation) return;
            }
        }
    }

    private void Drive(Entry e, float time)
    {
        var t = e.Tween!;
        if (!t.IsActive) return;
        if (t.TargetGone)
        {
            t.KillNow(silent: true);
            return;
        }
        t.Goto(MathF.Min(time - e.At, t.Span));
    }
}
