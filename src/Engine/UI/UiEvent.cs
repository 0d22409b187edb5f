using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.UI;

/// <summary>
/// What a widget calls when it fires: component methods by name with no argument or one int or string argument,
/// visible to tools and the scenario runner through <see cref="Bindings"/>.
/// </summary>
public sealed class UiEvent
{
    private readonly List<MethodBinding> _bindings = [];

    public IReadOnlyList<MethodBinding> Bindings => _bindings;

    public MethodBinding AddListener(Component target, string method) => Add(MethodBinding.Create(target, method));

    public MethodBinding AddListener(Component target, string method, int argument) => Add(MethodBinding.Create(target, method, argument));

    public MethodBinding AddListener(Component target, string method, string argument) => Add(MethodBinding.Create(target, method, argument));

    public MethodBinding Add(MethodBinding binding)
    {
        _bindings.Add(binding);
        return binding;
    }

    public void RemoveAllListeners() => _bindings.Clear();

    /// <summary>Whether a binding calls <paramref name="method"/>, with exactly <paramref name="argument"/> when one is given.</summary>
    public bool Calls(string method, BindingArgument? argument = null)
    {
        foreach (var binding in _bindings)
        {
            if (binding.Method == method && (argument is null || binding.Argument.Matches(argument.Value)))
                return true;
        }
        return false;
    }

    /// <summary>Calls every binding in order; one that throws is logged and the rest still run.</summary>
    public void Invoke(Component source)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            try
            {
                _bindings[i].Invoke();
            }
            catch (Exception e)
            {
                Log.Exception($"{source} calling {_bindings[i].Target.GetType().Name}.{_bindings[i]}", e);
            }
        }
    }
}
