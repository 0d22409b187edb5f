using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// A screen-space shape on a user-interface element. Two shapes that start to overlap, one of them a trigger, send
/// enter to the components on both objects (exit when they part); disabling the collider takes it out silently.
/// Shapes are axis-aligned in screen pixels.
/// </summary>
public abstract class Collider2D : Component
{
    private IScreenPlacement? _placement;

    public bool IsTrigger { get; set; } = true;

    /// <summary>Offset of the shape from the element's position, in pixels before scaling.</summary>
    public Vector2 Offset { get; set; }

    internal int Id { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>The shape's centre and scale on screen now.</summary>
    internal (Vector2 Center, Vector2 Scale) Placement()
    {
        Vector2 position, scale;
        if (_placement is not null)
        {
            position = _placement.ScreenPosition;
            scale = _placement.ScreenScale;
        }
        else
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            position = new Vector2(p.X, p.Y);
            scale = new Vector2(s.X, s.Y);
        }
        scale = Vector2.Abs(scale);
        return (position + Offset * scale, scale);
    }

    /// <summary>Half sizes of the shape's box on screen, given its scale.</summary>
    internal abstract Vector2 HalfExtents(Vector2 scale);

    /// <summary>The circle's radius on screen, or null for a box.</summary>
    internal abstract float? CircleRadius(Vector2 scale);

    protected internal override void OnEnable()
    {
        _placement = SceneObject.GetComponent<IScreenPlacement>();
        Runtime.Physics.Screen2D.Add(this);
    }

    protected internal override void OnDisable() => Runtime.Physics.Screen2D.Remove(this);
}
