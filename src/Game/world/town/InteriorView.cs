using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// Draws a building's inner walls, stairs and fittings only while the camera is inside (or at the door of) the
/// building: its windows are not see-through, so from outside nobody sees them, and every pixel of them would
/// be drawn for nothing. Only the drawing is switched; the walls stay solid for whoever walks in.
/// </summary>
public sealed class InteriorView : Component
{
    private bool _shown = true;

    /// <summary>The building's inside, in this object's space, grown by <see cref="Margin"/> on every side.</summary>
    public Vector3 Min;

    public Vector3 Max;

    public float Margin = 1.5f;

    /// <summary>The merged meshes of the inside, filled when the world merges its scenery.</summary>
    public List<MeshRenderer> Renderers = [];

    public bool Shown => _shown;

    protected override void LateUpdate()
    {
        if (Runtime.Rendering.CurrentCamera is not { } camera)
            return;
        var local = Transform.InverseTransformPoint(camera.Transform.Position);
        var margin = new Vector3(Margin);
        var inside = local == Vector3.Clamp(local, Min - margin, Max + margin);
        if (inside == _shown)
            return;
        _shown = inside;
        foreach (var renderer in Renderers)
            renderer.Enabled = inside;
    }
}
