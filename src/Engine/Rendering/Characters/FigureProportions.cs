namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>Sizes of a figure's body in metres; the builder places every bone and garment from them.</summary>
public sealed record FigureProportions(float LegLength, float TorsoHeight, float TorsoWidth, float HeadRadius, float ArmLength, float Limb);
