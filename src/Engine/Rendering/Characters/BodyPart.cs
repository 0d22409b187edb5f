using System.Numerics;

namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>One piece of a figure: a mesh posed relative to a bone of the rig, wearing a <see cref="PartLook"/>.</summary>
public sealed record BodyPart(string Name, string Bone, Mesh Mesh, PartLook Look, Vector3 Position, Vector3 Scale, Vector3 EulerDegrees);
