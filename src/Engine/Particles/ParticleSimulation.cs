/*
 * Keeps a list of particle systems and simulates each by the same frame delta; Install publishes
 * the instance as a runtime service and schedules its Run.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Particles;

/// <summary>Moves every live emitter on by the frame's game time, in the animation phase (after the late callbacks).</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = [];

    public int Count => _systems.Count;

    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var simulation = new ParticleSimulation();
        runtime.Services.Set(simulation);
        runtime.AddSystem(FramePhase.Animation, simulation);
    }

    public void Run(Runtime runtime)
    {
        var dt = runtime.Time.FrameDelta;
        // Count is read again each turn, so a system added during Simulate joins this pass, where
        // a foreach would throw.
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].Simulate(dt);
    }

    internal void Add(ParticleSystem system)
    {
        // A second entry would simulate the system twice per frame.
        if (!_systems.Contains(system))
            _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
