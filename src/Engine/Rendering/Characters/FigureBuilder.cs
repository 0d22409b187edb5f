/*
 * Collects body parts in a list through chained calls and turns them into a finished shape. The
 * constructor fixes the bone positions from the proportions; the garment methods then append parts
 * through Add, at offsets from those bones, and return the builder. Build copies what has been
 * gathered. Nothing checks for parts added twice or garments that clash, so the caller picks one
 * of each kind, and the order of calls only sets the order of the part list.
 */
using System.Numerics;

namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// Puts the parts of a figure on the bones of <see cref="Rig"/>, sized by its proportions; each method adds one
/// garment or feature, and <see cref="Build"/> makes the body shape a <see cref="SkinnedMeshRenderer"/> wears.
/// Every garment puts the outfit's slots on clearly different parts: 0 the top, 1 the bottom, 2 the sleeves and
/// collar, 3 the socks, shoes and hair tie.
/// </summary>
public sealed class FigureBuilder
{
    private readonly FigureMeshes _m = FigureMeshes.Shared;
    private readonly FigureProportions _p;
    /// <summary>
    /// Only grows: Build does not empty it, so a later Build on the same builder also holds the
    /// earlier parts.
    /// </summary>
    private readonly List<BodyPart> _parts = [];
    private readonly Dictionary<string, Vector3> _bones = [];

    /// <summary>
    /// Bone positions are relative to the parent in Rig.Parents, so only the hips carry the height
    /// above the ground. With a torso 0.3 wide and limbs of 0.05, the arms sit at x -0.19 and 0.19,
    /// just outside the torso.
    /// </summary>
    public FigureBuilder(FigureProportions proportions)
    {
        ArgumentNullException.ThrowIfNull(proportions);
        _p = proportions;
        var p = proportions;
        _bones[Rig.Hips] = new Vector3(0f, p.LegLength + 0.04f, 0f);
        _bones[Rig.Torso] = Vector3.Zero;
        _bones[Rig.Head] = new Vector3(0f, p.TorsoHeight + 0.02f, 0f);
        _bones[Rig.LeftArm] = new Vector3(-(p.TorsoWidth * 0.5f + p.Limb * 0.8f), p.TorsoHeight * 0.9f, 0f);
        _bones[Rig.RightArm] = new Vector3(p.TorsoWidth * 0.5f + p.Limb * 0.8f, p.TorsoHeight * 0.9f, 0f);
        _bones[Rig.LeftLeg] = new Vector3(-p.TorsoWidth * 0.25f, 0f, 0f);
        _bones[Rig.RightLeg] = new Vector3(p.TorsoWidth * 0.25f, 0f, 0f);
    }

    /// <summary>
    /// Must equal the height given to the hips bone in the constructor, or the height Build reports
    /// drifts from the figure.
    /// </summary>
    private float Hip => _p.LegLength + 0.04f;

    /// <summary>The body so far, wearing <paramref name="colours"/> (plain greys when none).</summary>
    public BodyShape Build(string name, FigureColours? colours = null) =>
        new(name, new Dictionary<string, Vector3>(_bones), [.. _parts], Hip + _p.TorsoHeight + 0.02f + _p.HeadRadius * 2.1f, colours ?? FigureColours.Plain);

    /// <summary>
    /// Adds no torso, so a bodice, shirt or towel has to fill the space between neck and legs. The
    /// capsule is made with height 2, not 1, so half the limb's length as y scale gives the full
    /// length.
    /// </summary>
    public FigureBuilder Body()
    {
        var p = _p;
        foreach (var (side, bone) in Sides(Rig.LeftLeg, Rig.RightLeg))
            Add($"Leg{side}", bone, _m.Capsule, PartLook.Skin, new Vector3(0, -p.LegLength * 0.5f, 0), new Vector3(p.Limb * 1.1f, p.LegLength * 0.5f, p.Limb * 1.1f));
        foreach (var (side, bone) in Sides(Rig.LeftArm, Rig.RightArm))
        {
            Add($"Arm{side}", bone, _m.Capsule, PartLook.Skin, new Vector3(0, -p.ArmLength * 0.5f, 0), new Vector3(p.Limb * 0.85f, p.ArmLength * 0.5f, p.Limb * 0.85f));
            Add($"Hand{side}", bone, _m.Sphere, PartLook.Skin, new Vector3(0, -p.ArmLength, 0), new Vector3(p.Limb * 1.9f));
        }
        Add("Neck", Rig.Head, _m.Cylinder, PartLook.Skin, new Vector3(0, -0.01f, 0), new Vector3(p.Limb * 1.4f, 0.06f, p.Limb * 1.4f));
        return this;
    }

    /// <summary>
    /// Sizes and offsets are multiples of the head radius, so the face keeps its layout on any
    /// head. Features lie towards positive z, the front. The shine is centred at 0.93 r, where the
    /// eye's front ends (0.86 + 0.07), so it stands out from the eye.
    /// </summary>
    public FigureBuilder Face()
    {
        var r = _p.HeadRadius;
        Add("Face", Rig.Head, _m.Sphere, PartLook.Skin, new Vector3(0, r * 0.95f, 0), new Vector3(r * 2f, r * 1.9f, r * 1.9f));
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            Add($"Eye{side}", Rig.Head, _m.Bead, PartLook.Eye, new Vector3(sign * r * 0.36f, r * 0.85f, r * 0.86f), new Vector3(r * 0.28f, r * 0.4f, r * 0.14f));
            Add($"Shine{side}", Rig.Head, _m.Bead, PartLook.EyeShine, new Vector3(sign * r * 0.32f, r * 0.95f, r * 0.93f), new Vector3(r * 0.1f, r * 0.12f, r * 0.05f));
            Add($"Cheek{side}", Rig.Head, _m.Bead, PartLook.Blush, new Vector3(sign * r * 0.58f, r * 0.6f, r * 0.7f), new Vector3(r * 0.26f, r * 0.14f, r * 0.1f));
        }
        Add("Mouth", Rig.Head, _m.Bead, PartLook.Mouth, new Vector3(0, r * 0.5f, r * 0.9f), new Vector3(r * 0.16f, r * 0.07f, r * 0.06f));
        return this;
    }

    public FigureBuilder PonytailHair()
    {
        var r = _p.HeadRadius;
        // Set back by 0.12 r so that the face shows: the hair's front reaches 0.88 r, the face's
        // 0.95 r.
        Add("Hair", Rig.Head, _m.Sphere, PartLook.Hair, new Vector3(0, r * 1.08f, -r * 0.12f), new Vector3(r * 2.12f, r * 2.0f, r * 2.0f));
        // Before its tilt the fringe reaches down to 1.125 r (1.5 - 0.375), just above the eyes,
        // which end at 1.05 r.
        Add("Fringe", Rig.Head, _m.Sphere, PartLook.Hair, new Vector3(0, r * 1.5f, r * 0.45f), new Vector3(r * 1.7f, r * 0.75f, r * 1.0f), new Vector3(-15f, 0, 0));
        Add("Ponytail", Rig.Head, _m.Capsule, PartLook.Hair, new Vector3(0, r * 1.05f, -r * 1.15f), new Vector3(r * 0.36f, r * 0.7f, r * 0.36f), new Vector3(-25f, 0, 0));
        Add("HairTie", Rig.Head, _m.Bead, PartLook.Slot3, new Vector3(0, r * 1.55f, -r * 0.95f), new Vector3(r * 0.42f, r * 0.3f, r * 0.3f));
        return this;
    }

    public FigureBuilder ShortHair(bool bun)
    {
        var r = _p.HeadRadius;
        Add("Hair", Rig.Head, _m.Sphere, PartLook.Hair, new Vector3(0, r * 1.12f, -r * 0.12f), new Vector3(r * 2.1f, r * 1.95f, r * 2.0f));
        Add("Fringe", Rig.Head, _m.Sphere, PartLook.Hair, new Vector3(0, r * 1.55f, r * 0.4f), new Vector3(r * 1.8f, r * 0.7f, r * 1.0f), new Vector3(-12f, 0, 0));
        if (bun)
            Add("Bun", Rig.Head, _m.Sphere, PartLook.Hair, new Vector3(0, r * 1.6f, -r * 1.0f), new Vector3(r * 0.9f));
        return this;
    }

    public FigureBuilder Bodice()
    {
        var p = _p;
        // Spans 0.125 to 0.975 of the torso height, leaving the lowest part bare for a skirt to
        // cover; the shirt starts lower, at 0.045.
        Add("Bodice", Rig.Torso, _m.RoundedBox, PartLook.Slot0, new Vector3(0, p.TorsoHeight * 0.55f, 0), new Vector3(p.TorsoWidth, p.TorsoHeight * 0.85f, p.TorsoWidth * 0.68f));
        return this;
    }

    public FigureBuilder Shirt()
    {
        var p = _p;
        Add("Shirt", Rig.Torso, _m.RoundedBox, PartLook.Slot0, new Vector3(0, p.TorsoHeight * 0.52f, 0), new Vector3(p.TorsoWidth, p.TorsoHeight * 0.95f, p.TorsoWidth * 0.68f));
        return this;
    }

    /// <summary>
    /// Brings its own shirt, so calling Shirt as well would add that part twice.
    /// </summary>
    public FigureBuilder Blazer()
    {
        Shirt();
        var p = _p;
        // The front lies at 0.36 of the torso width against the shirt's 0.34, so the lapels show
        // instead of sinking into it.
        Add("Lapels", Rig.Torso, _m.RoundedBox, PartLook.Slot2, new Vector3(0, p.TorsoHeight * 0.62f, p.TorsoWidth * 0.3f), new Vector3(p.TorsoWidth * 0.38f, p.TorsoHeight * 0.6f, p.TorsoWidth * 0.12f));
        return this;
    }

    public FigureBuilder Collar()
    {
        var p = _p;
        Add("Collar", Rig.Torso, _m.Cylinder, PartLook.Slot2, new Vector3(0, p.TorsoHeight * 0.96f, 0), new Vector3(p.TorsoWidth * 0.62f, 0.035f, p.TorsoWidth * 0.55f));
        return this;
    }

    public FigureBuilder Straps()
    {
        var p = _p;
        // Slightly deeper than the bodice (0.72 against 0.68 of the torso width), so the straps
        // show in front and behind.
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            Add($"Strap{side}", Rig.Torso, _m.RoundedBox, PartLook.Slot2, new Vector3(sign * p.TorsoWidth * 0.3f, p.TorsoHeight * 0.95f, 0), new Vector3(p.TorsoWidth * 0.16f, 0.05f, p.TorsoWidth * 0.72f));
        // Wears slot 3, so it takes the same texture as the shoes.
        Add("Sash", Rig.Torso, _m.Cylinder, PartLook.Slot3, new Vector3(0, p.TorsoHeight * 0.18f, 0), new Vector3(p.TorsoWidth * 1.06f, 0.045f, p.TorsoWidth * 0.75f));
        return this;
    }

    /// <summary>
    /// The four sleeve methods use the same part names and the same slot, so a figure should get
    /// only one of them.
    /// </summary>
    public FigureBuilder PuffSleeves()
    {
        foreach (var (side, bone) in Sides(Rig.LeftArm, Rig.RightArm))
            Add($"Sleeve{side}", bone, _m.Sphere, PartLook.Slot2, new Vector3(0, -0.02f, 0), new Vector3(_p.Limb * 3.0f, _p.Limb * 2.6f, _p.Limb * 3.0f));
        return this;
    }

    public FigureBuilder CapSleeves()
    {
        foreach (var (side, bone) in Sides(Rig.LeftArm, Rig.RightArm))
            Add($"Sleeve{side}", bone, _m.Flare, PartLook.Slot2, new Vector3(0, -0.04f, 0), new Vector3(_p.Limb * 2.8f, _p.Limb * 1.6f, _p.Limb * 2.8f));
        return this;
    }

    public FigureBuilder ShortSleeves()
    {
        foreach (var (side, bone) in Sides(Rig.LeftArm, Rig.RightArm))
            Add($"Sleeve{side}", bone, _m.Cylinder, PartLook.Slot2, new Vector3(0, -_p.ArmLength * 0.2f, 0), new Vector3(_p.Limb * 2.3f, _p.ArmLength * 0.45f, _p.Limb * 2.3f));
        return this;
    }

    public FigureBuilder LongSleeves()
    {
        // As long as the arm but centred at 0.42 of it, the sleeve ends at 0.92 of the arm's
        // length and leaves the hand free.
        foreach (var (side, bone) in Sides(Rig.LeftArm, Rig.RightArm))
            Add($"Sleeve{side}", bone, _m.Capsule, PartLook.Slot2, new Vector3(0, -_p.ArmLength * 0.42f, 0), new Vector3(_p.Limb * 1.15f, _p.ArmLength * 0.5f, _p.Limb * 1.15f));
        return this;
    }

    /// <summary>A flared skirt of <paramref name="radius"/> at the hem, <paramref name="length"/> down from the waist.</summary>
    public FigureBuilder Skirt(float radius, float length)
    {
        // The radius is meant for a torso 0.3 wide and grows or shrinks with it; the length does
        // not. A radius of 0.3 on a torso 0.24 wide gives scale 0.8 and a hem 0.48 across.
        var scale = _p.TorsoWidth / 0.3f;
        Add("Skirt", Rig.Torso, _m.Flare, PartLook.Slot1, new Vector3(0, 0.06f * scale - length * 0.5f, 0), new Vector3(radius * 2f * scale, length, radius * 1.8f * scale));
        return this;
    }

    public FigureBuilder PleatedSkirt()
    {
        // Only the length follows the proportions; width and depth are fixed. Legs of 0.8 give a
        // skirt 0.4 long, from 0.06 above the torso bone to 0.34 below.
        var length = _p.LegLength * 0.5f;
        Add("Skirt", Rig.Torso, _m.Pleats, PartLook.Slot1, new Vector3(0, 0.06f - length * 0.5f, 0), new Vector3(0.5f, length, 0.44f));
        return this;
    }

    public FigureBuilder TieredSkirt()
    {
        Add("Skirt", Rig.Torso, _m.Flare, PartLook.Slot1, new Vector3(0, -0.02f, 0), new Vector3(0.44f, 0.16f, 0.4f));
        // Overlaps the upper tier, which ends at -0.10 while the frill starts at -0.08, so no gap
        // opens between them.
        Add("SkirtFrill", Rig.Torso, _m.Flare, PartLook.Slot3, new Vector3(0, -0.13f, 0), new Vector3(0.56f, 0.1f, 0.5f));
        return this;
    }

    public FigureBuilder Trousers()
    {
        var p = _p;
        // Hangs on the torso, not the legs, and covers the tops of the trouser legs, so the joint
        // stays hidden when the legs swing.
        Add("Waist", Rig.Torso, _m.Cylinder, PartLook.Slot1, new Vector3(0, 0.0f, 0), new Vector3(p.TorsoWidth * 1.02f, 0.14f, p.TorsoWidth * 0.7f));
        foreach (var (side, bone) in Sides(Rig.LeftLeg, Rig.RightLeg))
            Add($"TrouserLeg{side}", bone, _m.Capsule, PartLook.Slot1, new Vector3(0, -p.LegLength * 0.45f, 0), new Vector3(p.Limb * 1.45f, p.LegLength * 0.5f, p.Limb * 1.45f));
        return this;
    }

    public FigureBuilder TowelWrap()
    {
        var p = _p;
        Add("TowelTop", Rig.Torso, _m.Cylinder, PartLook.Slot0, new Vector3(0, p.TorsoHeight * 0.42f, 0), new Vector3(p.TorsoWidth * 1.08f, p.TorsoHeight * 0.72f, p.TorsoWidth * 0.78f));
        Add("TowelBottom", Rig.Torso, _m.Flare, PartLook.Slot1, new Vector3(0, -0.1f, 0), new Vector3(p.TorsoWidth * 1.2f, 0.26f, p.TorsoWidth * 0.9f));
        return this;
    }

    public FigureBuilder TowelTurban()
    {
        var r = _p.HeadRadius;
        Add("Turban", Rig.Head, _m.Sphere, PartLook.Slot2, new Vector3(0, r * 1.45f, -r * 0.1f), new Vector3(r * 2.15f, r * 1.35f, r * 2.05f));
        // Starts at 1.65 r, well inside the lower wrap that ends at 2.125 r, so the two read as
        // one towel.
        Add("TurbanTop", Rig.Head, _m.Sphere, PartLook.Slot2, new Vector3(0, r * 2.05f, -r * 0.2f), new Vector3(r * 1.2f, r * 0.8f, r * 1.1f));
        return this;
    }

    public FigureBuilder AnkleSocks() => Footwear(0.12f, shoe: true);

    public FigureBuilder KneeSocks() => Footwear(0.5f, shoe: true);

    public FigureBuilder Slippers() => Footwear(0f, shoe: false);

    public FigureBuilder Shoes() => Footwear(0f, shoe: true);

    /// <summary>
    /// A share of 0 adds no sock; otherwise it is the part of the leg the sock covers. Without a
    /// shoe the same block is only made flatter, 1.1 limbs high instead of 1.5.
    /// </summary>
    private FigureBuilder Footwear(float sockShare, bool shoe)
    {
        var p = _p;
        foreach (var (side, bone) in Sides(Rig.LeftLeg, Rig.RightLeg))
        {
            if (sockShare > 0f)
            {
                var h = p.LegLength * sockShare;
                // Placed by its lower edge, 0.02 above the end of the leg: legs of 0.8 and a share
                // of 0.5 give a sock from -0.78 to -0.38.
                Add($"Sock{side}", bone, _m.Cylinder, PartLook.Slot3, new Vector3(0, -p.LegLength + h * 0.5f + 0.02f, 0), new Vector3(p.Limb * 2.45f, h, p.Limb * 2.45f));
            }
            // Pushed forward so the foot points to the front: it reaches 2.5 limbs ahead of the
            // leg and 1.3 behind.
            Add($"Shoe{side}", bone, _m.RoundedBox, PartLook.Slot3, new Vector3(0, -p.LegLength - 0.005f, p.Limb * 0.6f), new Vector3(p.Limb * 2.5f, p.Limb * (shoe ? 1.5f : 1.1f), p.Limb * 3.8f));
        }
        return this;
    }

    /// <summary>
    /// The bone must be one from Rig, since the renderer looks it up by name and fails on an
    /// unknown one. A zero rotation, the default, leaves the part unturned.
    /// </summary>
    private void Add(string name, string bone, Mesh mesh, PartLook look, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        _parts.Add(new BodyPart(name, bone, mesh, look, position, scale, euler));

    private static (string Side, string Bone)[] Sides(string left, string right) => [("L", left), ("R", right)];
}
