using System.Numerics;

namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// The body a <see cref="SkinnedMeshRenderer"/> shows: where its bones sit and which parts hang on them. The
/// outfit is part of the shape (a dress body, a uniform body); its four material slots colour it, and its
/// <see cref="Colours"/> the skin, hair and face. <see cref="FigureBuilder"/> makes them.
/// </summary>
public sealed class BodyShape(string name, IReadOnlyDictionary<string, Vector3> bones, IReadOnlyList<BodyPart> parts, float height, FigureColours? colours = null)
{
    public string Name { get; } = name;

    /// <summary>Local positions of the bones relative to their parents in <see cref="Rig.Parents"/>.</summary>
    public IReadOnlyDictionary<string, Vector3> Bones { get; } = bones;

    public IReadOnlyList<BodyPart> Parts { get; } = parts;

    /// <summary>Standing height in metres.</summary>
    public float Height { get; } = height;

    /// <summary>What a figure in this body wears outside its slots, unless the renderer is given its own.</summary>
    public FigureColours Colours { get; } = colours ?? FigureColours.Plain;

    /// <summary>Which of the four slots any part wears.</summary>
    public IEnumerable<int> SlotsUsed => Parts.Where(p => p.Look <= PartLook.Slot3).Select(p => (int)p.Look).Distinct().Order();

    public override string ToString() => Name;
}
