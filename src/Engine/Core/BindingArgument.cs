/*
 * Carries an argument's type beside its boxed value, so passing a null string stays distinct from
 * passing nothing.
 */
using System.Globalization;

namespace SchoolDay.Engine.Core;

/// <summary>The argument a binding passes: none, one int or one string.</summary>
public readonly record struct BindingArgument(Type? ParameterType, object? Value)
{
    public static readonly BindingArgument None = new(null, null);

    public static BindingArgument Of(int value) => new(typeof(int), value);

    public static BindingArgument Of(string value) => new(typeof(string), value);

    /// <summary>
    /// Boxed values compare by content: Of(3) matches another Of(3), but None differs from a null
    /// string by type.
    /// </summary>
    public bool Matches(BindingArgument other) => ParameterType == other.ParameterType && Equals(Value, other.Value);

    public override string ToString() => Value switch
    {
        null => "",
        string s => $"\"{s}\"",
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => Value.ToString() ?? "",
    };
}
