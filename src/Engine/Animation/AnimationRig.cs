namespace PastelParlor.Engine;

/// <summary>
/// Plays named clips on numbered tracks over the objects below it ("active", "open", "closed" played once on
/// track 0). Tracks are applied in number order, so a higher track wins where two animate the same
/// property; properties a clip does not key keep their values. Time runs at the game's scaled clock times
/// <see cref="TimeScale"/>.
/// </summary>
public sealed class AnimationRig : Component
{
    private readonly Dictionary<string, RigClip> _clips = new();
    private readonly Dictionary<RigClip, Binding[]> _bindings = new();
    private readonly List<TrackState> _tracks = new();

    public float TimeScale { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the clip's name when a clip played once reaches its end, and at the end of each pass of a looping one.</summary>
    public event Action<string>? Complete;

    public IEnumerable<RigClip> Clips => _clips.Values;

    /// <summary>Adds (or replaces) a clip under its name.</summary>
    public RigClip AddClip(RigClip clip)
    {
        if (_clips.TryGetValue(clip.Name, out var old)) _bindings.Remove(old);
        _clips[clip.Name] = clip;
        return clip;
    }

    /// <summary>Adds an empty clip to key in code.</summary>
    public RigClip AddClip(string name, float duration) => AddClip(new RigClip(name, duration));

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays a clip on a track from its beginning; its first pose shows at once.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered from 0");
        if (!_clips.TryGetValue(name, out var clip))
            throw new KeyNotFoundException($"{this} has no animation '{name}'");
        while (_tracks.Count <= track) _tracks.Add(new TrackState());
        var state = _tracks[track];
        state.Clip = clip;
        state.Time = 0f;
        state.Loop = loop;
        state.Completed = false;
        state.Bindings = BindingsOf(clip);
        Apply(state);
    }

    /// <summary>The name of the clip on a track, or null when the track is empty.</summary>
    public string? CurrentAnimation(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Clip?.Name : null;

    /// <summary>True once a clip played once has reached its end, and for an empty track; never for a loop.</summary>
    public bool IsComplete(int track)
    {
        if (track < 0 || track >= _tracks.Count || _tracks[track].Clip == null) return true;
        return _tracks[track].Completed;
    }

    /// <summary>Seconds into the current pass of a track's clip.</summary>
    public float TrackTime(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Time : 0f;

    /// <summary>Empties a track; the pose it left stays.</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count) _tracks[track].Clip = null;
    }

    protected internal override void Update()
    {
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;
        var n = _tracks.Count;
        for (var i = 0; i < n; i++)
        {
            var state = _tracks[i];
            var clip = state.Clip;
            if (clip == null || state.Completed) continue;
            state.Time += dt;
            var ended = false;
            if (state.Loop)
            {
                if (clip.Duration <= 0f) state.Time = 0f;
                else if (state.Time >= clip.Duration)
                {
                    state.Time %= clip.Duration;
                    ended = true;
                }
            }
            else if (state.Time >= clip.Duration)
            {
                state.Time = clip.Duration;
                state.Completed = true;
                ended = true;
            }
            Apply(state);
            // A handler may start the next clip on this very track; it has already shown its first pose.
            if (ended) Complete?.Invoke(clip.Name);
        }
    }

    private static void Apply(TrackState state)
    {
        var clip = state.Clip!;
        var bindings = state.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            ref readonly var b = ref bindings[i];
            if (b.Transform == null || b.Transform.IsDestroyed) continue;
            var v = clip.Tracks[i].Evaluate(state.Time);
            var t = b.Transform;
            switch (clip.Tracks[i].Property)
            {
                case RigProperty.Position:
                    t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z);
                    break;
                case RigProperty.Rotation:
                    t.LocalRotation = v.X;
                    break;
                case RigProperty.Scale:
                    t.LocalScale = new Vector3(v.X, v.Y, t.LocalScale.Z);
                    break;
                case RigProperty.Color:
                    if (b.Color != null) b.Color.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case RigProperty.Alpha:
                    if (b.Color != null) b.Color.Color = b.Color.Color.WithAlpha(v.X);
                    else if (b.Alpha != null) b.Alpha.Alpha = v.X;
                    break;
            }
        }
    }

    private Binding[] BindingsOf(RigClip clip)
    {
        if (_bindings.TryGetValue(clip, out var cached) && cached.Length == clip.Tracks.Count) return cached;
        var bindings = new Binding[clip.Tracks.Count];
        for (var i = 0; i < bindings.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null)
            {
                Debug.LogWarning($"{this}: animation '{clip.Name}' animates '{track.Path}', which is not below the rig");
                continue;
            }
            bindings[i] = new Binding(target, target.GetComponent<IHasColor>(), target.GetComponent<IHasAlpha>());
            var colorless = track.Property == RigProperty.Color ? bindings[i].Color == null
                : track.Property == RigProperty.Alpha && bindings[i].Color == null && bindings[i].Alpha == null;
            if (colorless) Debug.LogWarning($"{this}: animation '{clip.Name}' fades '{track.Path}', which has nothing to tint");
        }
        _bindings[clip] = bindings;
        return bindings;
    }

    private readonly record struct Binding(Transform? Transform, IHasColor? Color, IHasAlpha? Alpha);

    private sealed class TrackState
    {
        public RigClip? Clip;
        public float Time;
        public bool Loop;
        public bool Completed;
        public Binding[] Bindings = [];
    }
}
