namespace PastelParlor.Engine;

/// <summary>
/// Sprite particles: bursts and a steady rate over a cycle of <see cref="Duration"/> seconds (repeated when
/// <see cref="Loop"/>), each particle with a random lifetime, speed, size, rotation and sprite, pulled by
/// <see cref="Gravity"/>, tinted and sized over its life. The pool is allocated once for
/// <see cref="MaxParticles"/>; emitting beyond it is dropped, so a busy frame never allocates.
/// Angles are in degrees, 0 along +x and counter-clockwise, in the emitter's frame.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _pool = new Particle[100];
    private int _count;
    private Random _random = new();
    private int? _seed;
    private bool _emitting;
    private bool _playPending;
    private bool _played;
    private float _cycleTime;
    private float _rateCarry;

    /// <summary>Size of the pool; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            if (value == _pool.Length) return;
            _pool = new Particle[Math.Max(1, value)];
            _count = 0;
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts playing each time the system becomes enabled (at its next frame, once configured).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second during a cycle.</summary>
    public float RateOverTime { get; set; }

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>The particle's larger side in world units (the sprite keeps its shape).</summary>
    public FloatRange StartSize { get; set; } = 0.3f;
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Centre of the emission cone, in degrees (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone, in degrees (360 = all around).</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Particles start at random inside this circle around the emitter (local units).</summary>
    public float EmitterRadius { get; set; }

    /// <summary>Acceleration in world units per second squared, in world space (down is negative y).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>One is picked at random for each particle; with none, nothing is drawn.</summary>
    public List<Sprite> Sprites { get; } = new();

    /// <summary>Multiplies <see cref="StartColor"/> over each particle's life.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public FloatCurve? SizeOverLife { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public bool UseUnscaledTime { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Seeds the random picks, so a run can be repeated exactly (null: a different run each time).</summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = value is { } seed ? new Random(seed) : new Random();
        }
    }

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Whether the system is still emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public override bool IsVisible => _count > 0 && Sprites.Count > 0;

    /// <summary>Starts a cycle from its beginning: the burst comes out now.</summary>
    public void Play()
    {
        _playPending = false;
        _played = true;
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playPending = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now (beyond the pool's size they are dropped).</summary>
    public void Emit(int count)
    {
        var m = Transform.LocalToWorld;
        for (var i = 0; i < count && _count < _pool.Length; i++) _pool[_count++] = NewParticle(m);
    }

    private Particle NewParticle(in Matrix3x2 m)
    {
        var angle = (Direction + (_random.NextSingle() - 0.5f) * SpreadAngle) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var speed = StartSpeed.Pick(_random);
        var offset = Vector2.Zero;
        if (EmitterRadius > 0f)
        {
            var a = _random.NextSingle() * MathF.Tau;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (EmitterRadius * MathF.Sqrt(_random.NextSingle()));
        }
        var p = new Particle
        {
            Lifetime = MathF.Max(Lifetime.Pick(_random), 1e-4f),
            StartSize = StartSize.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            AngularVelocity = RotationSpeed.Pick(_random),
            SpriteIndex = Sprites.Count > 1 ? _random.Next(Sprites.Count) : 0,
        };
        if (SimulationSpace == SimulationSpace.World)
        {
            // Born where the emitter is, heading where it faces; the emitter's scale does not stretch them.
            p.Position = Vector2.Transform(offset, m);
            var worldDir = Vector2.TransformNormal(dir, m);
            var len = worldDir.Length();
            p.Velocity = len > 0f ? worldDir / len * speed : dir * speed;
            p.Rotation += MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        Refresh(ref p);
        return p;
    }

    private void Refresh(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeOverLife?.Evaluate(t) ?? 1f);
        p.Color = ColorOverLife == null ? StartColor : StartColor * ColorOverLife.Evaluate(t);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) _playPending = true;
    }

    protected internal override void OnDisable()
    {
        _emitting = false;
        _playPending = false;
    }

    protected internal override void Update()
    {
        if (_playPending) Play();
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
        if (_emitting) RunCycle(dt);
        if (_played && !IsAlive) PlayedOut();
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls down in the world even when the particles live in a turned or scaled frame.
            Matrix3x2.Invert(Transform.LocalToWorld, out var inv);
            gravity = Vector2.TransformNormal(gravity, inv);
        }
        var live = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Refresh(ref p);
            _pool[live++] = p;
        }
        _count = live;
    }

    private void RunCycle(float dt)
    {
        _cycleTime += dt;
        var emitUntil = MathF.Min(_cycleTime, Duration);
        _rateCarry += RateOverTime * (dt - (_cycleTime - emitUntil));
        var n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n);
        if (_cycleTime < Duration) return;
        if (!Loop)
        {
            _emitting = false;
            return;
        }
        _cycleTime -= Duration;
        _rateCarry += RateOverTime * _cycleTime;
        Emit(BurstCount);
    }

    private void PlayedOut()
    {
        _played = false;
        if (StopAction == ParticleStopAction.Disable) GameObject.SetActive(false);
        else if (StopAction == ParticleStopAction.Destroy) Destroy(GameObject);
    }

    public override void Submit(DrawList list)
    {
        if (Sprites.Count == 0) return;
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            var sprite = Sprites[p.SpriteIndex < Sprites.Count ? p.SpriteIndex : 0];
            var size = sprite.Size;
            var k = p.Size / MathF.Max(MathF.Max(size.X, size.Y), 1e-6f);
            var m = Matrix3x2.CreateTranslation(-sprite.Pivot.X, -sprite.Pivot.Y)
                  * Matrix3x2.CreateScale(size.X * k, size.Y * k)
                  * Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad)
                  * Matrix3x2.CreateTranslation(p.Position);
            if (local) m *= toWorld;
            list.AddSprite(new SpriteCommand
            {
                Texture = sprite.Texture,
                Source = sprite.Rect,
                QuadToWorld = m,
                Color = p.Color,
                Blend = Blend,
            });
        }
    }
}
