namespace SchoolDay.Engine.Storage;

/// <summary>One stored value: an int or a string.</summary>
public readonly record struct PreferenceValue(int? Int, string? String)
{
    public static PreferenceValue Of(int value) => new(value, null);

    public static PreferenceValue Of(string value) => new(null, value);

    public override string ToString() => Int?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? String ?? "";
}
