using SchoolDay.Engine.Core;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Hands the controls from one sandbox rig to the next when the switch key is pressed.</summary>
public sealed class RigSwitcher : Component
{
    private bool _wasPressed;

    public RigDriver[] Rigs = [];
    public int Current;

    /// <summary>What drives the rig in use; the others get none.</summary>
    public IRigControls? Controls;

    protected override void Start() => Select(Current);

    // Every frame, not every physics step: a quick tap can fall between two steps.
    protected override void Update()
    {
        var pressed = Controls?.NextRig ?? false;
        if (pressed && !_wasPressed && Rigs.Length > 0)
            Select((Current + 1) % Rigs.Length);
        _wasPressed = pressed;
    }

    /// <summary>Drives the rigs from <paramref name="controls"/> from now on (a script takes over from the keyboard).</summary>
    public void TakeControls(IRigControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        Controls = controls;
        Select(Current);
    }

    public void Select(int index)
    {
        Current = index;
        for (var i = 0; i < Rigs.Length; i++)
            Rigs[i].Controls = i == index ? Controls : null;
    }
}
