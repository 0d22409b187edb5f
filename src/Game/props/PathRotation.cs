using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.Props;

/// <summary>Lays a path marker flat on the ground half a second after it starts, whatever it hangs under.</summary>
public sealed class PathRotation : Behaviour
{
    public const float Delay = 0.5f;

    public static readonly Quaternion Flat = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));

    protected override void Start() => CallLater(nameof(SetRotation), Delay);

    public void SetRotation() => Transform.Rotation = Flat;
}
