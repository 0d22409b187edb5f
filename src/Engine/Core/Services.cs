namespace SchoolDay.Engine.Core;

/// <summary>The subsystems and platform services of one runtime, by type.</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _byType = [];

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in this runtime: the host sets it up at start");

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, handing <paramref name="state"/> to a static factory so no closure is made per call.</summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (Find<T>() is { } existing)
            return existing;
        var made = create(state);
        Set(made);
        return made;
    }

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } existing)
            return existing;
        var made = create();
        Set(made);
        return made;
    }
}
