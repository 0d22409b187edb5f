using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace SchoolDay.Engine.Core;

/// <summary>
/// A call of a component's method chosen by name, with no argument or one int or string argument: what a
/// button's click or a slider's change is bound to, so that tools can see what a widget calls.
/// </summary>
public sealed class MethodBinding
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    private MethodBinding(Component target, string method, BindingArgument argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    public Component Target { get; }

    public string Method { get; }

    public BindingArgument Argument { get; }

    public static MethodBinding Create(Component target, string method) => Create(target, method, BindingArgument.None);

    public static MethodBinding Create(Component target, string method, int argument) => Create(target, method, BindingArgument.Of(argument));

    public static MethodBinding Create(Component target, string method, string argument) => Create(target, method, BindingArgument.Of(argument));

    /// <summary>Binds to a public method of the target that takes the argument's kind; fails now rather than on the first click.</summary>
    public static MethodBinding Create(Component target, string method, BindingArgument argument)
    {
        if (Find(target.GetType(), method, argument.ParameterType) is null)
            throw new ArgumentException($"{target.GetType().Name} has no public method {method}({argument.ParameterType?.Name ?? ""})", nameof(method));
        return new MethodBinding(target, method, argument);
    }

    /// <summary>Calls the method; a destroyed target is skipped.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed)
            return;
        var method = Find(Target.GetType(), Method, Argument.ParameterType)!;
        method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, Argument.ParameterType is null ? null : [Argument.Value], null);
    }

    public override string ToString() => Argument.ParameterType is null ? Method : $"{Method} {Argument}";

    internal static MethodInfo? FindSequence(Type type, string name) =>
        Methods.GetOrAdd((type, name, typeof(IEnumerator)), static key =>
        {
            var method = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return method is not null && typeof(IEnumerator).IsAssignableFrom(method.ReturnType) ? method : null;
        });

    internal static Action? FindDelayedCall(Component target, string name)
    {
        var method = Methods.GetOrAdd((target.GetType(), name, typeof(void)), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        return method is null ? null : () => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static MethodInfo? Find(Type type, string name, Type? parameter) =>
        Methods.GetOrAdd((type, name, parameter), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, key.Item3 is null ? Type.EmptyTypes : [key.Item3]));
}
