namespace SchoolDay.Engine.Animation;

public enum ClipEventKind
{
    /// <summary>Sets a bool parameter of an animation controller.</summary>
    SetBool,

    /// <summary>Activates or deactivates a scene object.</summary>
    SetActive,
}
