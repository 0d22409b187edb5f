namespace SchoolDay.Engine.Input;

/// <summary>
/// A value control (steering, pedal, look): the sum of its inputs and of the on-screen controls' value, kept in
/// -1..1 unless it is a rate such as a mouse drag.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name, string description, bool clamped = true)
    {
        Name = name;
        Description = description;
        Clamped = clamped;
    }

    public string Name { get; }

    public string Description { get; }

    /// <summary>Where it applies (walking, the bicycle, the menus); empty for everywhere. Two controls of one group never share a key.</summary>
    public string Group { get; set; } = "";

    /// <summary>Kept in -1..1; false for rates (mouse look), whose fast moves must not be cut off.</summary>
    public bool Clamped { get; }

    public List<AxisInput> Inputs { get; } = [];

    /// <summary>Set by the on-screen controls; added to the devices.</summary>
    public float Virtual { get; set; }

    private float _devices;

    public float Value => Clamped ? Math.Clamp(_devices + Virtual, -1f, 1f) : _devices + Virtual;

    internal void Update(float fromDevices) => _devices = float.IsFinite(fromDevices) ? fromDevices : 0;
}
