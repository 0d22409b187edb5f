using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.World.Cast;

/// <summary>The walking girl as built: her object (scaled), walking controller, figure, camera and its two state lists.</summary>
public sealed record GirlRig(
    SceneObject Root,
    ThirdPersonController Controller,
    SkinnedMeshRenderer Figure,
    Camera Camera,
    OrbitCamera Orbit,
    CameraStateList NormalStates,
    CameraStateList SmallStates);
