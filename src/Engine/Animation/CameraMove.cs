using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// A cutscene camera's path: between keys its eye, its point of interest and its field of view ease from one
/// key to the next, so a dolly, a pan and a zoom are each two keys.
/// </summary>
public sealed class CameraMove(Camera camera)
{
    public Camera Camera { get; } = camera;

    public List<CameraKey> Keys { get; } = [];

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public CameraMove Key(float time, Vector3 position, Vector3 lookAt, float fieldOfView = 50f)
    {
        if (Keys.Count > 0 && time < Keys[^1].Time)
            throw new ArgumentException($"camera move of '{Camera.SceneObject.Path}': key at {time} s comes before the key at {Keys[^1].Time} s");
        Keys.Add(new CameraKey(time, position, lookAt, fieldOfView));
        return this;
    }

    public void Apply(float time)
    {
        if (Keys.Count == 0)
            return;
        var a = Keys[0];
        var b = a;
        var t = 0f;
        if (time > a.Time)
        {
            b = Keys[^1];
            a = b;
            for (var i = 1; i < Keys.Count; i++)
            {
                if (time > Keys[i].Time)
                    continue;
                a = Keys[i - 1];
                b = Keys[i];
                var span = b.Time - a.Time;
                var s = span <= 1e-6f ? 1f : (time - a.Time) / span;
                t = s * s * (3f - 2f * s);
                break;
            }
        }
        var eye = Vector3.Lerp(a.Position, b.Position, t);
        var target = Vector3.Lerp(a.LookAt, b.LookAt, t);
        var forward = target - eye;
        Camera.Transform.Position = eye;
        if (forward.LengthSquared() > 1e-10f)
            Camera.Transform.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        Camera.FieldOfView = a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t;
    }
}
