using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// Plays one animation of a figure on display again and again, so one-shot ones can be watched, and names
/// it over the figure's head once the camera is near enough to read it.
/// </summary>
public sealed class SandboxRepeat : Component
{
    private const float LabelRange = 9f;
    private const float LabelSize = 22f;

    private float _clock;

    public string Parameter = "Idle";

    /// <summary>Seconds between raises; 0 holds the parameter up for good.</summary>
    public float Every;

    /// <summary>Metres above the feet where the name is shown.</summary>
    public float LabelHeight = 2f;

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

    protected override void OnGui()
    {
        var runtime = Runtime;
        if (runtime.Rendering.CurrentCamera is not { } camera)
            return;
        var head = Transform.Position + Vector3.UnitY * LabelHeight;
        // Only to a camera in front of the row: seen end-on the names would pile up on each other.
        var toCamera = camera.Transform.Position - head;
        if (toCamera.Length() > LabelRange || Vector3.Dot(Vector3.Normalize(toCamera), Transform.Forward) < 0.45f)
            return;
        // Hidden behind walls, as the figure is.
        var toHead = head - camera.Transform.Position;
        var distance = toHead.Length();
        if (distance > 1e-3f && runtime.Physics.Raycast(camera.Transform.Position, toHead / distance, out var hit, distance, ~(1 << SceneObject.Layer))
            && hit.Distance < distance - 0.3f)
            return;
        var screen = runtime.Ui.ScreenSize;
        if (camera.WorldToScreen(head, screen.X, screen.Y) is not { } at)
            return;
        // Centred by an estimate of the text's width: the font is a rounded sans of about half an em per letter.
        var width = Parameter.Length * LabelSize * 0.58f + 8f;
        Gui.Label(new UiRect(at.X - width / 2f, at.Y - LabelSize, width, LabelSize * 1.4f), Parameter, LabelSize, Palette.Ink);
    }
}
