using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// Draws a building's inner walls, stairs and fittings only while the camera is inside (or at the door of) the
/// building's sealed volume: its windows are not see-through, so from outside nobody sees them, and every pixel
/// of them would be drawn for nothing. Only the drawing is switched; the walls stay solid for whoever walks in.
/// </summary>
public sealed class InteriorView : Component
{
    private bool _shown = true;
    private SealedVolume? _volume;

    /// <summary>The merged meshes of the inside, filled when the world merges its scenery.</summary>
    public List<MeshRenderer> Renderers = [];

    public bool Shown => _shown;

    /// <summary>Makes the building's inside, from <paramref name="min"/> to <paramref name="max"/> in <paramref name="inside"/>'s space, a sealed volume drawn only from within.</summary>
    public static InteriorView Add(SceneObject inside, Vector3 min, Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(inside);
        var volume = inside.AddComponent<SealedVolume>();
        (volume.Min, volume.Max) = (min, max);
        return inside.AddComponent<InteriorView>();
    }

    protected override void LateUpdate()
    {
        _volume ??= GetComponent<SealedVolume>();
        if (Runtime.Rendering.CurrentCamera is not { } camera || _volume is null)
            return;
        var inside = _volume.Holds(camera.Transform.Position);
        if (inside == _shown)
            return;
        _shown = inside;
        foreach (var renderer in Renderers)
            renderer.Enabled = inside;
    }
}
