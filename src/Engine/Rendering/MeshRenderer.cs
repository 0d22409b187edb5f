using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose while it is enabled on an active object. Mark scenery
/// <see cref="IsStatic"/> and call <see cref="StaticBatching.Combine"/> to merge it; renderers sharing a mesh
/// and a material are drawn instanced.
/// </summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material? Material;

    public bool CastShadows = true;

    /// <summary>Never moves: may be merged into its district's mesh.</summary>
    public bool IsStatic;

    /// <summary>Its geometry lives in a merged mesh now; it draws nothing itself.</summary>
    public bool IsMerged { get; internal set; }

    internal int WorldIndex = -1;

    private Rigidbody? _body;
    private bool _bodyKnown;

    /// <summary>World bounds of the mesh at the current pose.</summary>
    public Bounds WorldBounds => Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>
    /// The pose to draw at. Under a rigid body that interpolates it lies between the body's last two physics steps,
    /// so motion is smooth although physics runs at its own fixed rate.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_bodyKnown)
            {
                // Looked up at the first draw rather than on enable: a body added after the renderer still counts.
                _body = IsStatic ? null : GetComponentInParent<Rigidbody>();
                _bodyKnown = true;
            }
            return _body is { Interpolate: true, IsDestroyed: false } body ? body.InterpolatedLocalToWorld(Transform) : Transform.LocalToWorld;
        }
    }

    protected internal override void OnEnable()
    {
        _bodyKnown = false;
        Runtime.Rendering.Add(this);
    }

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
