namespace SchoolDay.Engine.Core;

/// <summary>
/// The subsystems and platform services of one runtime, by type. The engine's set-up (and the launcher, for the
/// platform's) puts them in; looking one up never makes it. Components use the typed accessors on their
/// <see cref="Component.Runtime"/> (<c>Runtime.Physics</c>, <c>Runtime.Input</c>, …), which look here.
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _byType = [];

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in this runtime: the engine's set-up installs it (make runtimes with HeadlessHost.Create or WindowHost.Open)");
}
