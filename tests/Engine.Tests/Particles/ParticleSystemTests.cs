/*
 * Checks ParticleSystem on a simulated clock of 60 frames per second: emission by rate, by bursts
 * and by hand, the limits on particles, their movement and their end. Emitter makes a system whose
 * particles live 10 s, longer than these tests run, so counts change only through what a test sets
 * up. Most expectations are counts after a chosen number of frames. The replay test builds engines
 * of its own instead of using the shared fixture, because it compares two separate runs.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;

namespace SchoolDay.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private ParticleSystem Emitter(Func<ParticleSystem, ParticleSystem>? look = null, string name = "Emitter")
    {
        var system = new SceneObject(_engine.Runtime, name).AddComponent<ParticleSystem>();
        system.LifetimeMin = system.LifetimeMax = 10f;
        return look is null ? system : look(system);
    }

    /// <summary>Emitters of the tests' own, between them using every shape, bursts, spin, gravity, drag and local space.</summary>
    public static TheoryData<string, Func<ParticleSystem, ParticleSystem>> Looks => new()
    {
        { "spinning from a sphere", p => Set(p, s => (s.Rate, s.Radius, s.SpeedMin, s.SpeedMax, s.Spin) = (20f, 0.5f, 0.1f, 1f, 90f)) },
        { "bursts up a cone each second", p => Set(p, s => (s.Rate, s.Duration, s.Bursts, s.Shape, s.ConeAngle, s.GravityScale, s.Drag, s.SpeedMax) = (0f, 1f, [new ParticleBurst(0f, 40), new ParticleBurst(0.5f, 10)], EmitterShape.Cone, 30f, 0.3f, 1.2f, 6f)) },
        { "from a box in local space", p => Set(p, s => (s.Rate, s.Shape, s.BoxSize, s.SimulateInLocalSpace, s.LifetimeMin, s.LifetimeMax) = (8f, EmitterShape.Box, new Vector3(2f, 0.5f, 2f), true, 1f, 2.5f)) },
    };

    /// <summary>Two runs of the same scene on the simulated clock must give the same particles, bit for bit.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_plays_out_identically_on_every_run_of_the_simulated_clock(string name, Func<ParticleSystem, ParticleSystem> look)
    {
        // Runs 150 frames, or 2.5 s, in a fresh engine. ToArray copies the particles out before
        // the engine is disposed on return.
        Particle[] Run()
        {
            using var engine = new EngineFixture();
            var system = look(new SceneObject(engine.Runtime, name).AddComponent<ParticleSystem>());
            engine.Frame(150);
            return system.Particles.ToArray();
        }
        var first = Run();
        // Two empty runs would also be equal, so the first one must have produced something.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// Returns the system so that a group of assignments can serve as one expression in the Looks
    /// table.
    /// </summary>
    private static ParticleSystem Set(ParticleSystem system, Action<ParticleSystem> settings)
    {
        settings(system);
        return system;
    }

    [Fact]
    public void The_rate_emits_that_many_particles_per_second_of_game_time_and_a_time_scale_of_zero_freezes_them()
    {
        var system = Emitter();
        system.Rate = 12f;
        system.SpeedMin = system.SpeedMax = 1f;
        _engine.Frame(60);
        // Sixty frames are one second, which makes 12 particles; 11 is accepted because the summed
        // frame times may fall just short of the last one. The particles move at speed 1, so the
        // freeze below would show any step taken.
        Assert.InRange(system.ParticleCount, 11, 12);
        var before = system.Particles.ToArray();
        _engine.Runtime.Time.Scale = 0f;
        _engine.Frame(30);
        Assert.Equal(before, system.Particles.ToArray());
    }

    [Fact]
    public void Bursts_fire_their_counts_at_their_times_and_again_every_loop()
    {
        var system = Emitter();
        system.Rate = 0f;
        system.Duration = 1f;
        // The later burst is listed first on purpose of the check: times decide, not list order.
        // One frame gives 3, 31 frames pass 0.5 s and give 10, and 91 frames pass 1.5 s, adding 3
        // and 7 from the second loop for 20.
        system.Bursts = [new ParticleBurst(0.5f, 7), new ParticleBurst(0f, 3)];
        _engine.Frame(1);
        Assert.Equal(3, system.ParticleCount);
        _engine.Frame(30);
        Assert.Equal(10, system.ParticleCount);
        _engine.Frame(60);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_emitter_stops_after_its_duration_and_its_particles_die_after_their_lifetime()
    {
        var system = Emitter();
        system.Looping = false;
        system.Duration = 0.5f;
        system.Rate = 20f;
        system.LifetimeMin = system.LifetimeMax = 0.4f;
        // Frame 31 lies just past the 0.5 s duration. At most 10 particles were emitted and the
        // earliest have died, yet some remain: IsPlaying is about emission, IsAlive also about
        // living particles. Thirty more frames outlast the 0.4 s lifetime.
        _engine.Frame(31);
        Assert.False(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 1, 10);
        _engine.Frame(30);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)]
    public void Stop_ends_emission_and_clears_only_when_asked(bool clear, int left)
    {
        var system = Emitter();
        system.Rate = 0f;
        system.Emit(10);
        system.Stop(clear);
        _engine.Frame(10);
        Assert.Equal(left, system.ParticleCount);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        var system = Emitter();
        system.MaxParticles = 25;
        system.Emit(100);
        // Read without running a frame, so the cap has to hold within a single Emit call.
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_local_ones_follow_their_emitter()
    {
        var world = Emitter(name: "World");
        world.Rate = 0f;
        world.SpeedMin = world.SpeedMax = 0f;
        world.GravityScale = 1f;
        world.Emit(1);
        var local = Emitter(name: "Local");
        local.Rate = 0f;
        local.SpeedMin = local.SpeedMax = 0f;
        local.SimulateInLocalSpace = true;
        local.Emit(1);
        // The emitter moves only after emission, so the particle can reach x = 5 only by following
        // it. Half a second of free fall is about 1.2 m, which explains the limit of -1 for the
        // other one.
        local.Transform.Position = new Vector3(5, 0, 0);
        _engine.Frame(30);
        Assert.True(world.Particles[0].Position.Y < -1f);
        Assert.Equal(5f, local.WorldPosition(local.Particles[0]).X, 3);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_a_life()
    {
        Assert.Equal(0f, Curve.Twinkle.Evaluate(0f));
        Assert.Equal(1f, Curve.Twinkle.Evaluate(0.2f));
        // From 1 at 0.2 down to 0 at the end of life, a straight line is at 0.5 when 0.6 of the
        // life is over.
        Assert.Equal(0.5f, Curve.Twinkle.Evaluate(0.6f), 3);
        Assert.Equal(0f, ColorGradient.FadeOut.Evaluate(1f).A);
        Assert.Equal(1f, ColorGradient.FadeOut.Evaluate(0.5f).A);
    }
}
