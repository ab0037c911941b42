namespace PastelParlor.Engine;

/// <summary>
/// Flip-book animation: shows <see cref="Frames"/> one after another on a sprite renderer at
/// <see cref="FramesPerSecond"/> times <see cref="Speed"/>, looping or once. Played once, it stays on the
/// last frame and raises <see cref="Finished"/>.
/// </summary>
public sealed class FrameAnimator : Component
{
    private float _elapsed;
    private bool _playPending;

    /// <summary>The pictures in order.</summary>
    public List<Sprite> Frames { get; } = new();

    public float FramesPerSecond { get; set; } = 12f;

    /// <summary>Playback speed multiplier (0 holds the current frame; negative counts as 0).</summary>
    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing each time the animator becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Where the frames are shown; by default the sprite renderer on the same object.</summary>
    public SpriteRenderer? Target { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame on show.</summary>
    public int CurrentFrame { get; private set; }

    /// <summary>Raised once when a non-looping play reaches its end.</summary>
    public event Action? Finished;

    /// <summary>Plays from the first frame.</summary>
    public void Play()
    {
        _playPending = false;
        _elapsed = 0f;
        CurrentFrame = 0;
        IsPlaying = Frames.Count > 0;
        Show();
    }

    /// <summary>Stops on the frame on show.</summary>
    public void Stop()
    {
        _playPending = false;
        IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnAwake) return;
        // Built from a template the frames are already there; added at run time they may come just after.
        if (Frames.Count > 0) Play();
        else _playPending = true;
    }

    protected internal override void OnDisable() => _playPending = false;

    protected internal override void Update()
    {
        if (_playPending && Frames.Count > 0) Play();
        if (!IsPlaying) return;
        var count = Frames.Count;
        if (count == 0)
        {
            IsPlaying = false;
            return;
        }
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _elapsed += dt * MathF.Max(Speed, 0f);
        if (FramesPerSecond <= 0f) return;
        var cycle = count / FramesPerSecond;
        if (Loop && _elapsed >= cycle) _elapsed %= cycle; // keep the clock small over a long loop
        // A hair of tolerance so a frame boundary reached by summing 1/60 steps is not missed by rounding.
        var frame = (int)(_elapsed * FramesPerSecond + 1e-4f);
        if (Loop)
        {
            frame %= count;
        }
        else if (frame >= count)
        {
            CurrentFrame = count - 1;
            IsPlaying = false;
            Show();
            Finished?.Invoke();
            return;
        }
        if (frame == CurrentFrame) return;
        CurrentFrame = frame;
        Show();
    }

    private void Show()
    {
        if (Frames.Count == 0) return;
        var target = Target ??= GetComponent<SpriteRenderer>();
        if (target != null) target.Sprite = Frames[CurrentFrame];
    }
}
