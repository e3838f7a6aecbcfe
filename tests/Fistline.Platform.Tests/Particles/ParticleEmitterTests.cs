/*
 * Checks particle emitters by running them on a headless host and reading their particles
 * afterwards. The Emitter helper builds a host and one configured emitter; the tests then step
 * frames of a sixtieth of a second, so frame counts translate into ages and emission counts.
 * Emitters either play by themselves or, with AutoPlay off, give only what Emit asks for. The last
 * two tests measure allocations, which is why they warm the same code on another emitter first.
 */
using System.Numerics;
using Fistline.Platform.Particles;

namespace Fistline.Platform.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// The settings go in through AddComponent's callback, so they are in place when the emitter is
    /// set up. Each call makes a new host, which keeps the random sequence of one emitter apart
    /// from any other.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> init, int seed = 1)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed });
        var emitter = host.Engine.CreateObject("sparks").AddComponent(init);
        return (host, emitter);
    }

    [Fact]
    public void Bursts_come_out_at_their_time_and_the_rate_adds_particles_per_second()
    {
        var (host, emitter) = Emitter(e =>
        {
            e.RateOverTime = 0f;
            // Longer than the test runs, so the count only grows and equals the number emitted.
            e.Lifetime = 10f;
            e.Duration = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 30));
            e.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        host.Step();
        Assert.Equal(30, emitter.ParticleCount);
        // 29 frames in all, just short of the second burst at 0.5 s.
        host.Step(28); // 0.48 s
        Assert.Equal(30, emitter.ParticleCount);
        // 32 frames in all, so the burst of 5 has joined the first 30.
        host.Step(3); // 0.53 s
        Assert.Equal(35, emitter.ParticleCount);

        var (rateHost, steady) = Emitter(e => { e.RateOverTime = 60f; e.Lifetime = 10f; e.MaxParticles = 500; });
        rateHost.Step(120);
        // 120 frames at 60 per second make 2 s and 120 particles; one less is allowed because
        // fractions are summed in floating point.
        Assert.InRange(steady.ParticleCount, 119, 120);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_and_a_single_cycle_stops_playing()
    {
        void Bursty(ParticleEmitter e)
        {
            e.RateOverTime = 0f;
            e.Lifetime = 10f;
            e.Duration = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 10));
        }
        var (loopHost, looping) = Emitter(Bursty);
        var (onceHost, once) = Emitter(e => { Bursty(e); e.Loop = false; });
        // One frame more than a full second, so that the cycle starting at 1.0 s has surely begun.
        loopHost.Step(61);
        onceHost.Step(61);

        Assert.Equal(30, looping.ParticleCount); // cycles starting at 0, 0.5 and 1.0 s
        Assert.True(looping.IsPlaying);
        Assert.Equal(10, once.ParticleCount);
        Assert.False(once.IsPlaying);
        // Playing and being alive differ: emission has ended, but the ten particles still have
        // most of their 10 s to go.
        Assert.True(once.IsAlive);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_dead_ones_free_their_place()
    {
        // 600 per second is 10 a frame, so the pool of 25 is full by the third frame.
        var (host, emitter) = Emitter(e => { e.RateOverTime = 600f; e.Lifetime = 0.5f; e.MaxParticles = 25; });
        host.Step(10);
        Assert.Equal(25, emitter.ParticleCount);

        emitter.Stop();
        Assert.False(emitter.IsPlaying);
        host.Step(15); // the pool filled in the first frames: those particles are 0.4 s old now
        Assert.Equal(25, emitter.ParticleCount); // stopping lets the live ones finish
        // 35 frames make about 0.58 s, past the 0.5 s lifetime of particles born in the first
        // three frames.
        host.Step(10);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);

        emitter.Play();
        host.Step(5);
        // Unlike the plain Stop above, clearing removes the live particles at once.
        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_their_life()
    {
        var (host, emitter) = Emitter(e =>
        {
            // Keeps the emitter from adding particles of its own, so Particles[0] is the one
            // emitted below.
            e.AutoPlay = false;
            e.StartSpeed = 0f;
            e.GravityScale = 1f;
            e.Lifetime = 2f;
            e.StartSize = 0.4f;
            e.StartColor = new Color(1f, 0.5f, 0f);
            e.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
            e.ColorOverLife = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        });
        emitter.Emit(1);
        host.Step(60);

        var p = emitter.Particles[0];
        // The 5 % margin leaves room for stepwise integration, which differs slightly from the
        // exact 4.905.
        Assert.InRange(p.Position.Y, -0.5f * 9.81f * 1.05f, -0.5f * 9.81f * 0.95f); // ½ g t² after 1 s
        Assert.Equal(0.5f, p.Life, 2);
        // Half of the 2 s life is over, so the curve from 1 to 0 gives 0.5, and 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        // The gradient is white throughout and only its alpha falls, so green keeps its start
        // value of 0.5.
        Assert.Equal(0.5f, p.Color.G, 2);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_emitter_and_world_ones_stay(SimulationSpace space, float expectedX)
    {
        var (host, emitter) = Emitter(e => { e.AutoPlay = false; e.StartSpeed = 0f; e.Space = space; e.Lifetime = 5f; });
        emitter.Emit(3);
        // One frame at the old position first, so the move happens to particles that already
        // exist.
        host.Step();
        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        // With no speed, a change in X can only come from the emitter's move of 10.
        foreach (var p in emitter.Particles) Assert.Equal(expectedX, p.Position.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(90f)]
    public void Particles_leave_within_the_cone_around_the_emitter_direction(float coneAngle)
    {
        var (host, emitter) = Emitter(e =>
        {
            e.AutoPlay = false;
            e.Direction = Vector3.UnitX;
            e.ConeAngle = coneAngle;
            e.StartSpeed = 1f;
            e.Lifetime = 5f;
            e.MaxParticles = 300;
        });
        // Turning the emitter shows that Direction is taken in its local space.
        emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // local +x is world −z
        emitter.Emit(300);
        host.Step();

        float widest = 0f;
        foreach (var p in emitter.Particles)
        {
            // The emitter stands at the origin, so a particle's normalised position is the
            // direction it left in.
            float cos = Vector3.Dot(Vector3.Normalize(p.Position), -Vector3.UnitZ);
            // Rounding can push the cosine slightly past 1, where Acos gives NaN; the clamp
            // prevents that.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
        }
        // The lower bound shows that the cone is really filled: at 15 degrees the widest of 300
        // particles must lie between 11.5 and 15.5.
        Assert.InRange(widest, coneAngle * 0.8f - 0.5f, coneAngle + 0.5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds everything anew, so two runs differ in nothing but the seed.
        Vector3[] Run(int seed)
        {
            var (host, emitter) = Emitter(e => { e.RateOverTime = 50f; e.StartSpeed = new ValueRange(1f, 3f); e.ConeAngle = 60f; }, seed);
            host.Step(30);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(5), Run(5));
        // Guards against a seed that is ignored, which would pass the line above.
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void Enabled_emitters_are_listed_for_drawing_and_stop_moving_when_disabled()
    {
        var (host, emitter) = Emitter(e => e.RateOverTime = 30f);
        var system = host.Engine.Subsystem<ParticleSystem>();
        Assert.Contains(emitter, system.Emitters);
        host.Step(10);
        emitter.Enabled = false;
        Assert.DoesNotContain(emitter, system.Emitters);
        int before = emitter.ParticleCount;
        host.Step(10);
        // With 30 particles per second, ten more frames would have added about five had the
        // emitter still been running.
        Assert.Equal(before, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(200, 200)]
    public void An_emitter_makes_its_particle_pool_when_it_is_made_so_its_first_burst_allocates_nothing(int maxParticles, int burst)
    {
        // MaxParticles is set in the callback, before the pool is made, so the pool has its final
        // size from the start.
        var (host, emitter) = Emitter(e =>
        {
            e.AutoPlay = false;
            e.MaxParticles = maxParticles;
            e.Lifetime = 10f;
        });
        host.Step(2);
        // Warm: the same burst once on another emitter, so only this emitter's own first use is measured.
        var (_, other) = Emitter(e => { e.AutoPlay = false; e.MaxParticles = maxParticles; e.Lifetime = 10f; });
        // Runs the emission code once, so that one-time costs of a first call fall outside the
        // measurement.
        other.Emit(burst);

        // Counts the current thread's allocations only, so tests running in parallel do not
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Emit(burst);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the whole burst came out; an emitter that gave nothing would also allocate
        // nothing.
        Assert.Equal(burst, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(null)] // the default store
    [InlineData(40)]
    public void An_emitter_built_hidden_makes_its_store_with_the_build_so_being_shown_allocates_nothing(int? maxParticles)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        // A screen's coin spray: built with the scene under a hidden screen, shown in the middle of play.
        var (screen, emitter) = engine.Build(() =>
        {
            var hidden = engine.CreateObject("screen");
            // Hidden before the spray is added, so the emitter is first enabled by the measured
            // SetActive call.
            hidden.SetActive(false);
            var e = engine.CreateObject("spray", hidden).AddComponent<ParticleEmitter>(e =>
            {
                e.AutoPlay = false;
                // A null leaves MaxParticles alone, which covers the store of default size.
                if (maxParticles is { } max) e.MaxParticles = max;
            });
            return (hidden, e);
        });
        host.Step(2);
        // Warm: another emitter shown once, so only this one's first showing is measured.
        var other = engine.Build(() =>
        {
            var hidden = engine.CreateObject("other");
            hidden.SetActive(false);
            engine.CreateObject("spray", hidden).AddComponent<ParticleEmitter>(e => e.AutoPlay = false);
            return hidden;
        });
        // Shown and hidden again, so this emitter takes no part in what is measured next.
        other.SetActive(true);
        other.SetActive(false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        screen.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the store made during the build is usable once the screen is shown.
        emitter.Emit(10);
        Assert.Equal(10, emitter.ParticleCount);
    }
}
