namespace SchoolDay.Game.World.Sandbox;

/// <summary>Controls set from code: for tests and scripted runs of the sandbox.</summary>
public sealed class ScriptedRigControls : IRigControls
{
    public float Throttle { get; set; }

    public float Steer { get; set; }

    public bool Brake { get; set; }

    public bool Restart { get; set; }

    public bool NextRig { get; set; }
}
