using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.Props;

/// <summary>Scrolls the arrows of guide paths and guide arrows: each material's texture runs along at <see cref="Movementspeed"/> texture units per second of game time.</summary>
public sealed class ArrowMovement : Component
{
    private float _time;

    public float Movementspeed = 1f;

    public Material[] ArrowMaterial = [];

    protected override void Update()
    {
        _time += Time.Delta;
        var offset = new Vector2(_time * Movementspeed, 1f);
        foreach (var material in ArrowMaterial)
            material.MainTextureOffset = offset;
    }
}
