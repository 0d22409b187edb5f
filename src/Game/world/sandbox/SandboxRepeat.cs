using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Plays one animation of a figure on display again and again, so one-shot ones can be watched.</summary>
public sealed class SandboxRepeat : Component
{
    private float _clock;

    public string Parameter = "Idle";

    /// <summary>Seconds between raises; 0 holds the parameter up for good.</summary>
    public float Every;

    protected override void Start() => GetComponent<AnimationController>()?.SetBool(Parameter, true);

    protected override void Update()
    {
        if (Every <= 0f || GetComponent<AnimationController>() is not { } controller)
            return;
        _clock += Time.Delta;
        if (_clock < Every)
            return;
        _clock = 0f;
        controller.SetBool(Parameter, true);
    }
}
