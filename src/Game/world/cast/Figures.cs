using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.World.Cast;

/// <summary>
/// Dressed figures for the world: a figure object carries the renderer (its body shape and four slots), an
/// animation controller and the poses. The girl's figure hangs under her scaled object at a size that makes
/// her about 1.6 m tall at her normal scale; grown-ups are built at their own height.
/// </summary>
public static class Figures
{
    /// <summary>The figure's size under an object at the girl's normal scale (1.868112), so she stands about 1.55 m tall.</summary>
    public const float GirlFigureScale = 0.6f;

    public static SceneObject Figure(Runtime runtime, Transform? parent, string name, BodyShape shape, Texture[] slots, Color hair, float scale = 1f, bool animated = true)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(slots);
        var root = new SceneObject(runtime, name, parent);
        root.Transform.LocalScale = new Vector3(scale);
        var figure = root.AddComponent<SkinnedMeshRenderer>();
        figure.Mesh = shape;
        figure.HairColor = hair;
        for (var slot = 0; slot < SkinnedMeshRenderer.SlotCount && slot < slots.Length; slot++)
            figure.SetMainTexture(slot, slots[slot]);
        if (animated)
        {
            root.AddComponent<AnimationController>();
            root.AddComponent<CharacterAnimator>().Height = shape.Height;
        }
        return root;
    }

    /// <summary>The girl seated on a bicycle's saddle, hands on the bars, in her first day dress; the school bag hidden on her back.</summary>
    public static SceneObject Rider(TownKit kit, Transform bicycle)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var pink = kit.Texture("rider pink", () => TextureFactory.Solid(Color.FromHex(0xFF8FB1)));
        var trim = kit.Texture("rider trim", () => TextureFactory.Stripes(Color.FromHex(0xFF8FB1), Color.White, 64, 8));
        var shape = BodyShapes.Dress(1);
        const float scale = GirlBuilder.NormalScale * GirlFigureScale;
        var rider = Figure(kit.Runtime, bicycle, "GirlOnBicycle", shape, [pink, pink, trim, trim], Color.FromHex(0x6B3E2E), scale, animated: false);
        rider.Transform.LocalPosition = BicycleBuilder.SaddleTop - shape.Bones[Rig.Hips] * scale;
        var pose = rider.AddComponent<BicycleRider>();
        pose.Height = shape.Height;
        var bag = kit.Decor(rider.GetComponent<SkinnedMeshRenderer>()!.Torso, "SchoolBag", kit.Rounded(new Vector3(0.16f, 0.18f, 0.08f), 0.03f), kit.Paint.Plain(0x5DB8F2), new Vector3(0f, 0.12f, -0.11f), isStatic: false);
        bag.SceneObject.SetActive(false);
        pose.SchoolBag = bag.SceneObject;
        return rider;
    }
}
