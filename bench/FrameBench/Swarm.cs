/*
 * Moves points at constant speed inside a box and copies them onto engine transforms. The seed
 * fixes the starting points and velocities, so two SwarmMotion instances built alike and stepped
 * with the same times stay equal; SwarmMover steps its own once per update.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace FrameBench;

/// <summary>Sprites drifting and bouncing inside a box; both drawing paths move them with the same numbers.</summary>
public sealed class SwarmMotion
{
    private readonly Vector2[] _velocity;
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public SwarmMotion(int count, Vector2 min, Vector2 max, int seed)
    {
        _min = min;
        _max = max;
        var random = new Random(seed);
        Positions = new Vector2[count];
        _velocity = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            Positions[i] = new Vector2(min.X + (float)random.NextDouble() * (max.X - min.X), min.Y + (float)random.NextDouble() * (max.Y - min.Y));
            _velocity[i] = new Vector2((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f - 2f);
        }
    }

    public Vector2[] Positions { get; }

    public void Step(float dt)
    {
        for (var i = 0; i < Positions.Length; i++)
        {
            var p = Positions[i] + _velocity[i] * dt;
            // The overshoot is stored and only the velocity turns: at x 5.39, speed 2 and dt 1/60,
            // x becomes about 5.423, past 5.4, and the next equal step brings it back to 5.39.
            if (p.X < _min.X || p.X > _max.X) _velocity[i].X = -_velocity[i].X;
            if (p.Y < _min.Y || p.Y > _max.Y) _velocity[i].Y = -_velocity[i].Y;
            Positions[i] = p;
        }
    }
}

/// <summary>The engine side: one component that moves its sprites' transforms every frame.</summary>
public sealed class SwarmMover : Component
{
    /// <summary>
    /// Must be set before the first update, with at least as many positions as Targets has entries.
    /// </summary>
    public SwarmMotion Motion { get; set; } = null!;
    public Transform[] Targets { get; set; } = [];

    protected override void Update()
    {
        Motion.Step(Time.DeltaTime);
        var positions = Motion.Positions;
        for (var i = 0; i < Targets.Length; i++) Targets[i].LocalPosition = new Vector3(positions[i], 0f);
    }
}
