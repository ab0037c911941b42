namespace PastelParlor.Engine;

/// <summary>
/// A handle on one running animation: a value tween, a shake or a whole <see cref="Sequence"/>.
/// <para>
/// Time: a tween created during a frame first advances in that frame's tween update (or the next frame's,
/// when created by a tween callback). Its delay is spent first; the start value is read at the moment the
/// delay runs out, not at creation. Overshoot at the end of a loop carries into the next loop. On the last
/// loop the value lands exactly on the end and <c>OnComplete</c> fires once; then the tween is killed
/// (unless auto-kill was turned off) and <c>OnKill</c> fires.
/// </para>
/// A tween whose target (a component or scene object) has been destroyed is killed without callbacks.
/// A tween placed in a sequence belongs to it: the sequence drives it, and only <see cref="Kill"/> still
/// works on it directly.
/// <para>
/// A tween marked recyclable (<see cref="TweenSettings.SetRecyclable"/>) is given back to its manager once it
/// is dead, and its object is handed out again for a later tween; no other tween's object is ever reused, so a
/// handle kept in a field can never reach someone else's animation.
/// </para>
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private int _loop;
    private float _position;
    private bool _started;
    private bool _killed;
    private bool _paused;
    private bool _complete;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Seconds of one loop, not counting the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>How many times the tween plays; -1 plays until killed.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What happens between loops.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The shape of each loop's progress (a sequence eases its whole timeline).</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Driven by real time, so it keeps moving while the game's time scale is 0 (pause menus).</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Whether the end value is an offset from the start value rather than a value of its own.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Whether the tween is killed as soon as it completes (so it can no longer be restarted).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object the tween animates; killing by target finds it through this.</summary>
    public object? Target { get; internal set; }

    /// <summary>A key of the caller's choosing; killing by target also matches it.</summary>
    public object? Id { get; internal set; }

    internal Action? Completed;
    internal Action<object>? CompletedWithState;
    internal object? CompletedState;
    internal Action? Updated;
    internal Action? Killed;

    /// <summary>The caller keeps no handle: once dead, the object goes back to the manager for reuse.</summary>
    internal bool IsRecyclable { get; set; }

    /// <summary>Only the typed tweens and delayed calls have a pool to go back to.</summary>
    internal virtual bool CanRecycle => false;

    /// <summary>Drops what the tween animates, so one lying in the pool keeps nothing alive.</summary>
    internal virtual void Release() { }

    /// <summary>The sequence that owns this tween, if it was placed in one.</summary>
    internal Sequence? Parent;

    /// <summary>Alive: not killed. A completed tween stays active only when auto-kill is off.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not yet complete (a tween still in its delay is playing).</summary>
    public bool IsPlaying => !_killed && !_paused && !_complete;

    /// <summary>Reached the end of its last loop (stays true after the tween was killed by completing).</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds into the current loop, after the delay.</summary>
    public float Elapsed => _position;

    /// <summary>Loops already played to their end.</summary>
    public int CompletedLoops => _complete ? _loop + 1 : _loop;

    /// <summary>Counts restarts, so code running a frame of the tween notices one made by a callback.</summary>
    internal int Generation { get; private set; }

    internal bool IsPaused => _paused;
    internal bool HasStarted => _started;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value and fires
    /// <c>OnComplete</c>; without, <c>OnComplete</c> never fires. <c>OnKill</c> fires either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete) JumpToEnd();
        if (!_killed) KillNow(silent: false);
    }

    /// <summary>Jumps to the end value and fires <c>OnComplete</c> (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (_killed || _complete || Parent != null) return;
        JumpToEnd();
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Parent == null) _paused = true;
    }

    /// <summary>Lets a paused tween go on from where it was held.</summary>
    public void Play()
    {
        if (Parent == null) _paused = false;
    }

    /// <summary>Goes back to the start (delay included) and plays again, keeping the start value read the first time.</summary>
    public void Restart()
    {
        if (_killed || Parent != null) return;
        Rewind();
        _paused = false;
    }

    /// <summary>Advances a tween that runs on its own by one frame's seconds.</summary>
    internal void Advance(float dt)
    {
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return;
            dt = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        var loop = _loop;
        var position = _position + dt;
        if (Duration <= 0f)
        {
            position = 0f;
        }
        else if (position >= Duration)
        {
            var crossed = (int)(position / Duration);
            loop += crossed;
            position = MathF.Max(0f, position - crossed * Duration);
        }
        var finished = Loops >= 0 && (Duration <= 0f || loop >= Loops);
        if (finished)
        {
            loop = Math.Max(Loops, 1) - 1;
            position = Duration;
        }
        _loop = loop;
        _position = position;
        var generation = Generation;
        Render(loop, position);
        if (finished && generation == Generation && !_killed && !_complete) Finish();
    }

    /// <summary>Puts a tween owned by a sequence at a time of its own timeline (0 = before its delay).</summary>
    internal void Goto(float time)
    {
        if (time < Delay)
        {
            _delayElapsed = MathF.Max(0f, time);
            _complete = false;
            if (_started && (_loop != 0 || _position != 0f))
            {
                _loop = 0;
                _position = 0f;
                Apply(0, 0f);
            }
            return;
        }
        _delayElapsed = Delay;
        var local = time - Delay;
        int loop;
        float position;
        var finished = false;
        if (Duration <= 0f)
        {
            loop = Math.Max(Loops, 1) - 1;
            position = 0f;
            finished = true;
        }
        else
        {
            loop = (int)(local / Duration);
            position = local - loop * Duration;
            if (loop >= Loops)
            {
                loop = Loops - 1;
                position = Duration;
                finished = true;
            }
        }
        _loop = loop;
        _position = position;
        var generation = Generation;
        Render(loop, position);
        if (_killed || generation != Generation) return;
        if (!finished) _complete = false;
        else if (!_complete) Finish();
    }

    /// <summary>Back to the start without callbacks; only a tween that has started has values to put back.</summary>
    internal void Rewind()
    {
        Generation++;
        _delayElapsed = 0f;
        _loop = 0;
        _position = 0f;
        _complete = false;
        if (_started) OnRewind();
    }

    /// <summary>Back to the state of a tween just made, for an object taken from the pool.</summary>
    private protected void ResetSettings(float duration)
    {
        Generation++;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        IsRealTime = false;
        IsRelative = false;
        AutoKill = true;
        Target = null;
        Id = null;
        Completed = null;
        CompletedWithState = null;
        CompletedState = null;
        Updated = null;
        Killed = null;
        Parent = null;
        IsRecyclable = false;
        _delayElapsed = 0f;
        _loop = 0;
        _position = 0f;
        _started = false;
        _killed = false;
        _paused = false;
        _complete = false;
    }

    internal void KillNow(bool silent)
    {
        if (_killed) return;
        _killed = true;
        if (!silent) Killed?.Invoke();
    }

    /// <summary>Reads the start values when the tween first starts.</summary>
    private protected virtual void OnStart() { }

    /// <summary>Shows the tween at a point of a loop.</summary>
    private protected abstract void Apply(int loop, float position);

    private protected virtual void OnRewind() => Apply(0, 0f);

    /// <summary>Progress through the loop after yoyo and ease: 0 is the start value, 1 the end value.</summary>
    private protected float EasedProgress(int loop, float position)
    {
        var t = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return Easing.Evaluate(Ease, t);
    }

    private void JumpToEnd()
    {
        _delayElapsed = Delay;
        if (Loops >= 0) _loop = Math.Max(Loops, 1) - 1;
        _position = Duration;
        var generation = Generation;
        Render(_loop, _position);
        if (generation == Generation && !_killed && !_complete) Finish();
    }

    private void Render(int loop, float position)
    {
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        Apply(loop, position);
        if (!_killed) Updated?.Invoke();
    }

    private void Finish()
    {
        _complete = true;
        if (CompletedWithState != null) CompletedWithState(CompletedState!);
        else Completed?.Invoke();
        if (_complete && !_killed && AutoKill && Parent == null) KillNow(silent: false);
    }
}
