using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Outfits;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Cast;

/// <summary>
/// The people of the story as rigs of the motion kit: each an object with the figure, an animation controller
/// with the parameters the scripts set ("Walk", "Idle", "Talk", "Clapping", …) and the poses, solid to the girl.
/// Pupils wear the school uniform at the girl's size; grown-ups have adult proportions and stand taller.
/// </summary>
public static class CastBuilder
{
    /// <summary>A pupil's figure size: the girl's figure under her normal scale.</summary>
    public const float PupilScale = GirlBuilder.NormalScale * Figures.GirlFigureScale;

    public static SceneObject Person(TownKit kit, OutfitSet outfits, Transform? parent, string name, Vector3 at, float yawDegrees, string? look = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(outfits);
        var key = look ?? name;
        if (!CastLooks.People.TryGetValue(key, out var l))
            throw new WorldDataException($"the cast has no look '{key}' for '{name}'");
        var body = l.Body switch
        {
            "Man" => BodyShapes.Man,
            "Woman" => BodyShapes.Woman,
            _ => outfits.Bodies.TryGetValue(l.Body, out var shape) ? shape : throw new WorldDataException($"the look '{key}' wears a body '{l.Body}' that does not exist"),
        };
        var slots = new[] { l.Top, l.Bottom, l.Trim, l.Shoes }.Select(c => kit.Texture($"cast {c:X6}", () => TextureFactory.Solid(CastLooks.Hex(c)))).ToArray();
        var scale = body == BodyShapes.Man || body == BodyShapes.Woman ? l.Scale : PupilScale * l.Scale;
        return Rig(kit, parent, name, at, yawDegrees, body, slots, CastLooks.Hex(l.Hair), scale);
    }

    /// <summary>A pupil in the school uniform (1 to 3) with her own hair colour; a passenger is not <paramref name="solid"/>.</summary>
    public static SceneObject Pupil(TownKit kit, OutfitSet outfits, Transform? parent, string name, Vector3 at, float yawDegrees, int uniform, int hair, bool solid = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(outfits);
        var look = OutfitTables.Looks[3 + Math.Clamp(uniform, 1, 3) - 1];
        var rig = Rig(kit, parent, name, at, yawDegrees, outfits.Bodies[look.Mesh], [], CastLooks.Hex(CastLooks.CrowdHair[hair % CastLooks.CrowdHair.Length]), PupilScale, solid);
        outfits.Dress(rig.GetComponent<SkinnedMeshRenderer>()!, look);
        return rig;
    }

    /// <summary>
    /// The parents walking together: "Mother and Father" holds the father as its first child and the mother as
    /// its second, so the path rules can stop both; it walks as one.
    /// </summary>
    public static SceneObject Couple(TownKit kit, OutfitSet outfits, Transform? parent, Vector3 at, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var couple = kit.Group(parent, "Mother and Father", at, yawDegrees);
        Person(kit, outfits, couple.Transform, "Father", new Vector3(-0.45f, 0f, 0f), 0f);
        Person(kit, outfits, couple.Transform, "Mother", new Vector3(0.45f, 0f, 0f), 0f);
        return couple;
    }

    private static SceneObject Rig(TownKit kit, Transform? parent, string name, Vector3 at, float yawDegrees, BodyShape body, Texture[] slots, Color hair, float scale, bool solid = true)
    {
        var person = Figures.Figure(kit.Runtime, parent, name, body, slots, hair, scale);
        person.Transform.LocalPosition = at;
        person.Transform.LocalRotation = TownKit.Yaw(yawDegrees);
        person.Layer = GirlBuilder.FigureLayer;
        person.GetComponent<AnimationController>()!.Declare("Idle", "Walk", "Talk", "Clapping", "Sit", "Crying");
        person.GetComponent<AnimationController>()!.SetBool("Idle", true);
        if (solid)
        {
            var capsule = person.AddComponent<CapsuleCollider>();
            (capsule.Radius, capsule.Height, capsule.Center) = (0.16f, body.Height, new Vector3(0f, body.Height / 2f, 0f));
        }
        return person;
    }

    /// <summary>Sets one parameter on each figure of a crowd.</summary>
    public static void All(IEnumerable<SceneObject> people, string parameter, bool value)
    {
        ArgumentNullException.ThrowIfNull(people);
        foreach (var person in people)
            person.GetComponent<AnimationController>()?.SetBool(parameter, value);
    }
}
