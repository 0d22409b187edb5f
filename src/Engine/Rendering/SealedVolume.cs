using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// A box, in its object's space, that nobody sees into from outside (a building whose windows are not
/// see-through): while the camera is outside it, whatever is drawn wholly within it is skipped, the people and
/// props inside included. The camera counts as inside within <see cref="Margin"/> of it, at the door.
/// </summary>
public sealed class SealedVolume : Component
{
    public Vector3 Min;

    public Vector3 Max;

    public float Margin = 1.5f;

    /// <summary>True when <paramref name="eye"/> (world space) is inside the box or within the margin of it.</summary>
    public bool Holds(Vector3 eye)
    {
        var local = Transform.InverseTransformPoint(eye);
        var margin = new Vector3(Margin);
        return local == Vector3.Clamp(local, Min - margin, Max + margin);
    }

    /// <summary>True when a sphere (world space) lies wholly in the box.</summary>
    public bool Encloses(Vector3 centre, float radius)
    {
        var local = Transform.InverseTransformPoint(centre);
        var r = new Vector3(radius);
        return Vector3.Min(local - r, Min) == Min && Vector3.Max(local + r, Max) == Max;
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
