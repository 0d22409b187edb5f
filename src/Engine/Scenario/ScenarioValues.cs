/*
 * Values pass between C# and script text here: they are written independently of culture, compared
 * with a script word, or read by reflection as a member of a required type. The comparison picks
 * its rule from the actual value's type and falls back on the written form, so a change to Format
 * also changes what compares equal.
 */
using System.Globalization;
using System.Reflection;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Scenario;

/// <summary>How script values are written, compared and read off components.</summary>
public static class ScenarioValues
{
    /// <summary>
    /// Bool has its own arm because its ToString gives True and False with capitals. Strings reach
    /// the last arm and come out without quotes.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        SceneObject obj => obj.Path,
        Component component => component.SceneObject.Path,
        _ => value.ToString() ?? "",
    };

    /// <summary>Whether <paramref name="actual"/> equals what the script wrote, read in the actual value's type.</summary>
    public static bool AreEqual(object? actual, Token expected)
    {
        var text = expected.Text;
        switch (actual)
        {
            case null:
                // Only the bare word null matches an unset value; the quoted form does not.
                return !expected.Quoted && text == "null";
            case string s:
                return s == text;
            case bool b:
                return bool.TryParse(text, out var eb) && eb == b;
            case float or double:
                var a = Convert.ToDouble(actual, CultureInfo.InvariantCulture);
                // The tolerance is absolute up to 1 and relative above it: 0.5 allows a difference
                // of 0.0001, 2000 allows 0.2.
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var e)
                    && Math.Abs(a - e) <= 1e-4 * Math.Max(1, Math.Abs(e));
            case int or long or short or byte:
                // Only whole-number text parses, so 3 matches an int 3 but 3.0 counts as unequal.
                return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var el)
                    && el == Convert.ToInt64(actual, CultureInfo.InvariantCulture);
            case Enum en:
                return string.Equals(en.ToString(), text, StringComparison.Ordinal);
            default:
                return Format(actual) == text;
        }
    }

    /// <summary>The value of a member called <paramref name="member"/> of type <typeparamref name="T"/> on the object or one of its components.</summary>
    public static T ReadWidget<T>(object? named, string member, string name)
    {
        // A named component is tried before the others on its object, so its own member wins over
        // a sibling's.
        var candidates = named switch
        {
            SceneObject obj => obj.Components.Cast<object>(),
            Component component => [component, .. component.SceneObject.Components],
            _ => throw new ScenarioException($"'{name}' is not an object or component"),
        };
        foreach (var candidate in candidates)
        {
            if (TryRead(candidate, member, out T value))
                return value;
        }
        throw new ScenarioException($"'{name}' has no component with a {typeof(T).Name} {member}");
    }

    /// <summary>
    /// Sees public members only, and the declared type must be exactly T: an int member is not
    /// found when T is float.
    /// </summary>
    private static bool TryRead<T>(object target, string member, out T value)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var type = target.GetType();
        object? raw = null;
        var found = false;
        if (type.GetProperty(member, flags) is { GetMethod: not null } property && property.PropertyType == typeof(T))
        {
            raw = property.GetValue(target);
            found = true;
        }
        else if (type.GetField(member, flags) is { } field && field.FieldType == typeof(T))
        {
            raw = field.GetValue(target);
            found = true;
        }
        // A member holding null still counts as found, so the caller gets the default value and
        // does not go on to the next component.
        value = raw is T t ? t : default!;
        return found;
    }
}
