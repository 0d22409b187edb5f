namespace SchoolDay.Engine.Motion.Walking;

/// <summary>How the third-person camera frames its character: a scene sets one per situation.</summary>
public sealed class CameraState
{
    public string Name = "Default";

    /// <summary>Metres from the pivot to the camera when nothing is in the way.</summary>
    public float Distance = 3.2f;

    /// <summary>Metres above the character's feet that the camera orbits about and looks at.</summary>
    public float Height = 1.3f;

    /// <summary>Lowest and highest pitch in degrees (positive looks down on the character).</summary>
    public float MinPitch = -10f;

    public float MaxPitch = 65f;

    /// <summary>Pitch the camera starts at and drifts back to while the character walks.</summary>
    public float DefaultPitch = 16f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 55f;
}
