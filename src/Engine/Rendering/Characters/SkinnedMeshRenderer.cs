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
    private readonly List<(MeshRenderer Renderer, PartLook Look)> _coloured = [];

    // Taken from the first body that shows them and kept across changes of body, so a girl who changes clothes keeps her face.
    private readonly Color?[] _colours = new Color?[(int)PartLook.Mouth - (int)PartLook.Skin + 1];
    private BodyShape? _mesh;

    public SkinnedMeshRenderer()
    {
        for (var i = 0; i < SlotCount; i++)
            _slots[i] = new Material($"slot {i}", Color.White, null);
    }

    /// <summary>The skin; until set, the body shape's.</summary>
    public Color SkinColor
    {
        get => ColourOf(PartLook.Skin);
        set => SetColour(PartLook.Skin, value);
    }

    /// <summary>The hair; until set, the body shape's.</summary>
    public Color HairColor
    {
        get => ColourOf(PartLook.Hair);
        set => SetColour(PartLook.Hair, value);
    }

    /// <summary>The eyes; until set, the body shape's.</summary>
    public Color EyeColor
    {
        get => ColourOf(PartLook.Eye);
        set => SetColour(PartLook.Eye, value);
    }

    private FigureColours Colours => _mesh?.Colours ?? FigureColours.Plain;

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
        _coloured.Clear();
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
            if (part.Look > PartLook.Slot3)
                _coloured.Add((renderer, part.Look));
            _parts.Add(obj);
        }
    }

    private Material MaterialFor(PartLook look) =>
        look <= PartLook.Slot3 ? _slots[(int)look] : FigureLooks.For(look, _colours[Index(look)] ??= Colours.Of(look));

    private Color ColourOf(PartLook look) => _colours[Index(look)] ?? Colours.Of(look);

    private void SetColour(PartLook look, Color color)
    {
        _colours[Index(look)] = color;
        foreach (var (renderer, partLook) in _coloured)
        {
            if (partLook == look)
                renderer.Material = FigureLooks.For(look, color);
        }
    }

    private static int Index(PartLook look) => look - PartLook.Skin;
}
