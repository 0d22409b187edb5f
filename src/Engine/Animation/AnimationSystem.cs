using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// Poses every live <see cref="IAnimated"/> once per frame in the animation phase, so poses see where the
/// movers and cameras put things this frame. Components join while they are enabled on an active object.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated?> _animated = [];
    private bool _hasHoles;

    public int Count => _animated.Count(static a => a is not null);

    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = new AnimationSystem();
        runtime.Services.Set(system);
        runtime.AddSystem(FramePhase.Animation, system);
    }

    public void Add(IAnimated animated)
    {
        if (!_animated.Contains(animated))
            _animated.Add(animated);
    }

    /// <summary>Leaves a hole so that removing during a pass never shifts the ones not yet posed.</summary>
    public void Remove(IAnimated animated)
    {
        var index = _animated.IndexOf(animated);
        if (index < 0)
            return;
        _animated[index] = null;
        _hasHoles = true;
    }

    public void Run(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var delta = runtime.Time.Delta;
        var count = _animated.Count;
        for (var i = 0; i < count; i++)
            _animated[i]?.Animate(delta);
        if (_hasHoles)
        {
            _animated.RemoveAll(static a => a is null);
            _hasHoles = false;
        }
    }
}
