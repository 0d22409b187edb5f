using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// A dressed figure: its body shape (the "mesh", swappable) hangs on a rig of named bones (child transforms
/// that animation moves), and its four material slots each take a main texture. Each figure owns its slot
/// materials, so dressing one never recolours another.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public const int SlotCount = 4;

    private readonly Material[] _slots = new Material[SlotCount];
    private readonly Dictionary<string, Transform> _bones = [];
    private readonly List<SceneObject> _parts = [];
    private BodyShape? _mesh;
    private Material? _skin;
    private Material? _hair;
    private Material? _eye;
    private Material? _shine;
    private Material? _blush;
    private Material? _mouth;

    public SkinnedMeshRenderer()
    {
        for (var i = 0; i < SlotCount; i++)
            _slots[i] = new Material($"slot {i}", Color.White, null);
    }

    /// <summary>The skin; until set, the body shape's.</summary>
    public Color SkinColor
    {
        get => _skin?.Color ?? Colours.Skin;
        set => Skin.Color = value;
    }

    /// <summary>The hair; until set, the body shape's.</summary>
    public Color HairColor
    {
        get => _hair?.Color ?? Colours.Hair;
        set => HairMaterial.Color = value;
    }

    /// <summary>The eyes; until set, the body shape's.</summary>
    public Color EyeColor
    {
        get => _eye?.Color ?? Colours.Eye;
        set => EyeMaterial.Color = value;
    }

    private FigureColours Colours => _mesh?.Colours ?? FigureColours.Plain;

    // Made from the first body's colours and kept across changes of body, so a girl who changes clothes keeps her face.
    private Material Skin => _skin ??= new Material("skin", Colours.Skin);

    private Material HairMaterial => _hair ??= new Material("hair", Colours.Hair);

    private Material EyeMaterial => _eye ??= new Material("eye", Colours.Eye);

    /// <summary>The body shape; setting it rebuilds the figure on the same bones (textures stay on their slots).</summary>
    public BodyShape? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value))
                return;
            _mesh = value;
            if (_bones.Count > 0)
                Rebuild();
        }
    }

    /// <summary>The four slot materials (0 top, 1 bottom, 2 sleeves and collar, 3 socks, shoes and hair tie).</summary>
    public IReadOnlyList<Material> Materials => _slots;

    public Transform Head => Bone(Rig.Head);

    public Transform Torso => Bone(Rig.Torso);

    public Transform Hips => Bone(Rig.Hips);

    public Transform LeftArm => Bone(Rig.LeftArm);

    public Transform RightArm => Bone(Rig.RightArm);

    public Transform LeftLeg => Bone(Rig.LeftLeg);

    public Transform RightLeg => Bone(Rig.RightLeg);

    /// <summary>Sets the main texture of slot 0 to 3; other slot numbers are refused with a log line, as a missing material would be.</summary>
    public void SetMainTexture(int slot, Texture? texture)
    {
        if ((uint)slot >= SlotCount)
        {
            Log.Warning($"{this}: there is no material slot {slot} (a figure has {SlotCount})");
            return;
        }
        _slots[slot].MainTexture = texture;
    }

    public Texture? GetMainTexture(int slot) => (uint)slot < SlotCount ? _slots[slot].MainTexture : null;

    /// <summary>A bone by name (see <see cref="Rig"/>), made on first use.</summary>
    public Transform Bone(string name)
    {
        EnsureRig();
        return _bones.TryGetValue(name, out var bone) ? bone : throw new ArgumentException($"a figure has no bone '{name}'", nameof(name));
    }

    /// <summary>The part objects of the current shape (for tests and tools).</summary>
    public IReadOnlyList<SceneObject> Parts => _parts;

    protected internal override void Awake()
    {
        EnsureRig();
        Rebuild();
    }

    private void EnsureRig()
    {
        if (_bones.Count > 0)
            return;
        foreach (var (bone, parent) in Rig.Parents)
        {
            var obj = new SceneObject(Runtime, bone, parent is null ? Transform : _bones[parent]);
            _bones[bone] = obj.Transform;
        }
    }

    private void Rebuild()
    {
        foreach (var part in _parts)
        {
            part.SetActive(false);
            SceneObject.Destroy(part);
        }
        _parts.Clear();
        if (_mesh is null)
            return;
        foreach (var (name, position) in _mesh.Bones)
        {
            if (_bones.TryGetValue(name, out var bone))
                bone.LocalPosition = position;
        }
        foreach (var part in _mesh.Parts)
        {
            var obj = new SceneObject(Runtime, part.Name, _bones[part.Bone]);
            obj.Transform.LocalPosition = part.Position;
            obj.Transform.LocalScale = part.Scale;
            if (part.EulerDegrees != Vector3.Zero)
                obj.Transform.LocalEulerAngles = part.EulerDegrees;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.Material = MaterialFor(part.Look);
            _parts.Add(obj);
        }
    }

    private Material MaterialFor(PartLook look) => look switch
    {
        <= PartLook.Slot3 => _slots[(int)look],
        PartLook.Skin => Skin,
        PartLook.Hair => HairMaterial,
        PartLook.Eye => EyeMaterial,
        PartLook.EyeShine => _shine ??= new Material("eye shine", Color.White) { Emission = 1f },
        PartLook.Blush => _blush ??= new Material("blush", Colours.Blush),
        _ => _mouth ??= new Material("mouth", Colours.Mouth),
    };
}
