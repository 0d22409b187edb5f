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

    public Color SkinColor
    {
        get => Skin.Color;
        set => Skin.Color = value;
    }

    public Color HairColor
    {
        get => HairMaterial.Color;
        set => HairMaterial.Color = value;
    }

    public Color EyeColor
    {
        get => EyeMaterial.Color;
        set => EyeMaterial.Color = value;
    }

    private Material Skin => _skin ??= new Material("skin", Color.FromHex(0xFFD9BF));

    private Material HairMaterial => _hair ??= new Material("hair", Color.FromHex(0x6B3E26));

    private Material EyeMaterial => _eye ??= new Material("eye", Color.FromHex(0x3A2A28));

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
        PartLook.Blush => _blush ??= new Material("blush", Color.FromHex(0xFF9AA8)),
        _ => _mouth ??= new Material("mouth", Color.FromHex(0xD0606A)),
    };
}
