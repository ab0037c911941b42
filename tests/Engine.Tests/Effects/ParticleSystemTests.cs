/*
 * Checks emission counts, lifetimes, start velocities, gravity, simulation spaces, curves over
 * life and drawing of the particle system. Each test builds its emitters through one helper that
 * fixes the seed and turns off automatic play, so particles come only from an explicit Play or
 * Emit. Emit and the burst in Play create particles at once, which lets tests read start values
 * before stepping the world. Later values follow from the number of 1/60 s steps.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// The configure callback runs last, so a test can override the seed and the play setting as
    /// well.
    /// </summary>
    private static ParticleSystem System(TestWorld w, Action<ParticleSystem> configure)
    {
        var ps = w.Object("sparkles").AddComponent<ParticleSystem>();
        ps.Seed = 3;
        ps.PlayOnAwake = false;
        configure(ps);
        return ps;
    }

    [Fact]
    public void Bursts_and_rate_emit_the_configured_counts_and_the_pool_caps_them()
    {
        using var w = new TestWorld();
        var burst = System(w, ps =>
        {
            ps.BurstCount = 12;
            ps.Lifetime = 10f;
        });
        // The burst is emitted inside Play itself; no step has run when the count is read.
        burst.Play();
        Assert.Equal(12, burst.ParticleCount);

        // 30 a second for 1 s gives 30, or 29 if the last one falls just past the end. A lifetime
        // of 10 s outlasts the run, so the living count equals the emitted count.
        var rate = System(w, ps =>
        {
            ps.RateOverTime = 30f;
            ps.Duration = 1f;
            ps.Lifetime = 10f;
        });
        var looping = System(w, ps =>
        {
            ps.BurstCount = 5;
            ps.Duration = 1f;
            ps.Loop = true;
            ps.Lifetime = 10f;
        });
        var capped = System(w, ps =>
        {
            ps.MaxParticles = 8;
            ps.Lifetime = 10f;
        });
        rate.Play();
        looping.Play();
        capped.Emit(20);
        w.Host.Step(150); // 2.5 s
        Assert.InRange(rate.ParticleCount, 29, 30); // one second's worth, then it stops emitting
        Assert.False(rate.IsEmitting);
        // Emission has ended, but the system stays alive as long as any particle does.
        Assert.True(rate.IsAlive);
        Assert.Equal(15, looping.ParticleCount); // bursts at 0, 1 and 2 s
        Assert.True(looping.IsEmitting);
        Assert.Equal(8, capped.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_stop_action_runs_once_all_are_gone()
    {
        using var w = new TestWorld();
        var ps = System(w, p =>
        {
            p.BurstCount = 6;
            p.Duration = 0.1f;
            p.Lifetime = 0.5f;
            p.StopAction = ParticleStopAction.Destroy;
        });
        w.Host.Step();
        ps.Play();
        // A life of 0.5 s is 30 steps. The checks fall at 29 and 31, leaving out step 30 itself,
        // where float rounding could decide either way.
        w.Host.Step(29);
        Assert.Equal(6, ps.ParticleCount);
        Assert.True(ps.IsAlive);
        w.Host.Step(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        // Emission ended after 0.1 s, yet the object was still there at step 29: the stop action
        // waits for the last particle, not for the end of emission.
        Assert.True(ps.GameObject.IsDestroyed);
    }

    [Fact]
    public void Direction_and_spread_bound_the_start_velocities()
    {
        using var w = new TestWorld();
        var ps = System(w, p =>
        {
            p.Direction = 0f;
            p.SpreadAngle = 90f;
            p.StartSpeed = new FloatRange(2f, 3f);
            // Matches the number emitted, as the pool would otherwise drop the excess and thin out
            // the sample.
            p.MaxParticles = 500;
        });
        ps.Emit(500);
        // The range check alone would also pass for a cone that is too narrow, so the widest angle
        // seen must come near the 45 degree limit.
        var widest = 0f;
        foreach (var p in ps.Particles)
        {
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * Mathf.Rad2Deg;
            Assert.InRange(angle, -45f, 45f);
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 3f + 1e-4f);
            widest = MathF.Max(widest, MathF.Abs(angle));
        }
        Assert.True(widest > 40f, "the cone should be used to its edges");
    }

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void Gravity_pulls_down_in_the_world_even_from_a_turned_emitter(SimulationSpace space)
    {
        using var w = new TestWorld();
        var ps = System(w, p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = 0f;
            p.Gravity = new Vector2(0, -10f);
            p.Lifetime = 5f;
        });
        ps.Transform.Position = new Vector3(1, 2, 0);
        // Turned by 90 degrees, gravity wrongly applied along the emitter's own axes would push
        // towards world +x, and the check that X stays at 1 would fail.
        ps.Transform.LocalRotation = 90f;
        w.Host.Step();
        ps.Emit(1);
        w.Host.Step(60);
        var p = ps.Particles[0];
        // Local particles store positions in the emitter's space, so they are converted before
        // both cases are compared in world coordinates.
        var world = space == SimulationSpace.Local ? ps.Transform.TransformPoint(p.Position) : p.Position;
        Assert.Equal(1f, world.X, 3);
        // The exact fall is 10 / 2 = 5. Adding to the velocity before the position in each of 60
        // steps would give 10 * 1830 / 3600 = 5.083, still inside the range.
        Assert.InRange(2f - world.Y, 5f, 5.1f); // half of g t^2 after one second, give or take the stepping
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_move_with_it()
    {
        using var w = new TestWorld();
        var inWorld = System(w, p => { p.SimulationSpace = SimulationSpace.World; p.StartSpeed = 0f; p.Lifetime = 5f; });
        var inLocal = System(w, p => { p.SimulationSpace = SimulationSpace.Local; p.StartSpeed = 0f; p.Lifetime = 5f; });
        inWorld.Emit(1);
        inLocal.Emit(1);
        // The emitters move only after emitting, and the start speed is 0, so any displacement in
        // world space comes from the emitter alone.
        inWorld.Transform.Position = new Vector3(4, 0, 0);
        inLocal.Transform.Position = new Vector3(4, 0, 0);
        w.Host.Step(3);
        Assert.Equal(Vector2.Zero, inWorld.Particles[0].Position);
        Assert.Equal(new Vector2(4, 0), inLocal.Transform.TransformPoint(inLocal.Particles[0].Position));
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_each_life()
    {
        using var w = new TestWorld();
        var ps = System(w, p =>
        {
            p.Lifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1, 1, 1, 0.8f);
            p.ColorOverLife = new ColorGradient((0f, new Color(1, 0, 0, 1)), (0.5f, new Color(0, 0, 1, 1)), (1f, new Color(0, 0, 1, 0)));
            p.SizeOverLife = FloatCurve.Linear(1f, 0f);
        });
        w.Host.Step();
        ps.Emit(1);
        // The gradient multiplies the start colour, alpha included, and is already applied at age
        // 0.
        Assert.Equal(new Color(1, 0, 0, 0.8f), ps.Particles[0].Color);
        // At 0.25 the colour is halfway between the red and blue keys, with alpha still 0.8 * 1.
        // The size is 2 * 0.75 = 1.5.
        w.Host.Step(15); // a quarter of its life
        var q = ps.Particles[0];
        Assert.Equal(0.5f, q.Color.R, 3);
        Assert.Equal(0.5f, q.Color.B, 3);
        Assert.Equal(0.8f, q.Color.A, 3);
        Assert.Equal(1.5f, q.Size, 3);
        // At 0.75 the gradient's alpha is halfway from 1 to 0, so 0.8 * 0.5 = 0.4. The size is 2 *
        // 0.25 = 0.5.
        w.Host.Step(30); // three quarters
        q = ps.Particles[0];
        Assert.Equal(0f, q.Color.R, 3);
        Assert.Equal(0.4f, q.Color.A, 3);
        Assert.Equal(0.5f, q.Size, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_each_draws_as_one_sprite_of_its_size()
    {
        using var w = new TestWorld();
        var wide = new Sprite(new Texture("wide", 40, 20), new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 100f);
        void Setup(ParticleSystem p)
        {
            p.StartSize = new FloatRange(0.5f, 1.5f);
            p.StartSpeed = new FloatRange(1f, 4f);
            p.StartRotation = new FloatRange(0f, 360f);
            // The same sprite twice: whichever entry a particle gets, the 2:1 shape checked below
            // holds.
            p.Sprites.Add(wide);
            p.Sprites.Add(wide);
        }
        var a = System(w, Setup);
        var b = System(w, Setup);
        a.Emit(20);
        b.Emit(20);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());

        var list = new DrawList();
        a.Submit(list);
        Assert.Equal(20, list.SpriteCount);
        var p0 = a.Particles[0];
        var m = list.Sprite(0).QuadToWorld;
        Assert.Equal(p0.Position, Vector2.Transform(new Vector2(0.5f, 0.5f), m)); // the pivot sits on the particle
        // TransformNormal leaves out the translation, so the length of each transformed unit axis
        // is the quad's width or height in the world. With a 40 by 20 sprite the height is half
        // the width.
        var across = Vector2.TransformNormal(Vector2.UnitX, m).Length();
        var up = Vector2.TransformNormal(Vector2.UnitY, m).Length();
        Assert.Equal(p0.Size, across, 4); // the larger side is the particle's size
        Assert.Equal(p0.Size / 2f, up, 4);
    }
}
