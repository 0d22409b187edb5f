namespace SchoolDay.Engine.Animation;

/// <summary>One key of a <see cref="KeyframedCurve"/>: a value at a time, with the slopes it leaves and meets.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
