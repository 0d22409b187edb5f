/*
 * Builds a figure by choosing a body shape, giving its mesh slots textures made from the outfit
 * colour, and adding the animation components sized to that shape.
 */
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>A dressed figure on the shared rig with an animation controller and the procedural poses, for the motion sandbox.</summary>
public static class SandboxFigure
{
    public static SceneObject Build(Runtime runtime, string name, Color outfit, Color hair, bool adult = false, Transform? parent = null)
    {
        var root = new SceneObject(runtime, name, parent);
        var figure = root.AddComponent<SkinnedMeshRenderer>();
        // Only adults are told apart by name, case-sensitively: "Mother2" gets the woman's shape,
        // any other adult name the man's. A child's name has no effect on the shape.
        var shape = adult ? (name.StartsWith("Mother", StringComparison.Ordinal) ? BodyShapes.Woman : BodyShapes.Man) : BodyShapes.Dress(1);
        figure.Mesh = shape;
        figure.HairColor = hair;
        var cloth = TextureFactory.Solid(outfit);
        var trim = TextureFactory.Stripes(outfit, Color.White, 64, 8);
        // Even slots get the plain cloth, odd ones the striped trim.
        for (var slot = 0; slot < SkinnedMeshRenderer.SlotCount; slot++)
            figure.SetMainTexture(slot, slot % 2 == 0 ? cloth : trim);
        root.AddComponent<AnimationController>();
        root.AddComponent<CharacterAnimator>().Height = shape.Height;
        return root;
    }
}
