using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Showcase;

/// <summary>Scrolls the main texture of its renderer's material, as the guide arrows do.</summary>
public sealed class TextureScroller : Component
{
    public Vector2 Speed = new(0f, 1f);

    protected override void Update()
    {
        if (GetComponent<MeshRenderer>()?.Material is { } material)
        {
            var o = material.MainTextureOffset + Speed * Time.Delta;
            material.MainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
        }
    }
}
