/*
 * Plays each particle look twice, each time in a new headless runtime, and compares the particles
 * left after the same number of frames. Looks passes the methods that set up a system, and the
 * local Run applies one to a fresh system and returns its particles with its budget.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Particles;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.World.Look;

public sealed class ParticleLooksTests
{
    public static TheoryData<string, Func<ParticleSystem, ParticleSystem>> Looks => new()
    {
        { "coin sparkle", ParticleLooks.CoinSparkle },
        { "sleeping zs", ParticleLooks.SleepingZs },
        { "confetti", ParticleLooks.Confetti },
        { "completion burst", ParticleLooks.CompletionBurst },
    };

    /// <summary>Each look shows within its first seconds and stays inside its own particle budget, the same on every run.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_shows_within_its_budget_and_plays_out_identically_on_every_run(string name, Func<ParticleSystem, ParticleSystem> look)
    {
        (Particle[] Particles, int Max) Run()
        {
            var host = HeadlessHost.Create();
            using var runtime = host.Runtime;
            var system = look(new SceneObject(runtime, name).AddComponent<ParticleSystem>());
            host.RunFrames(150);
            // Copied to an array before the runtime is disposed on leaving Run.
            return (system.Particles.ToArray(), system.MaxParticles);
        }
        var (first, max) = Run();
        Assert.NotEmpty(first);
        Assert.InRange(first.Length, 1, max);
        // Compares particle by particle in order, so a look that draws on an unseeded random
        // source fails here.
        Assert.Equal(first, Run().Particles);
    }
}
