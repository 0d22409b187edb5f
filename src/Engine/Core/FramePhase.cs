namespace SchoolDay.Engine.Core;

/// <summary>Where in the frame a subsystem runs; see <see cref="Runtime.Frame"/> for the whole order.</summary>
public enum FramePhase
{
    /// <summary>At the start of the frame, before the start callbacks and the physics steps: the devices are polled.</summary>
    Input,

    /// <summary>Once per physics step, after the components' physics-step callbacks: the world step and trigger events.</summary>
    Physics,

    /// <summary>User-interface pointer events, after the physics steps and before the per-frame callbacks.</summary>
    Pointer,

    /// <summary>Tweens, after sequences and delayed calls.</summary>
    Tweens,

    /// <summary>Animation and particles, after the late callbacks.</summary>
    Animation,

    /// <summary>Drawing of the world (cameras by depth) and the UI, before the immediate-mode pass.</summary>
    Draw,

    /// <summary>After the immediate-mode pass: show the picture.</summary>
    Present,

    /// <summary>Last, after the end-of-frame queue (destroys, a scene load): the save's flush.</summary>
    EndOfFrame,
}
