using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>The parts of a rideable bicycle that its physics component is wired to, each object named after the field that holds it.</summary>
public sealed record BicycleRig(
    SceneObject Root,
    WheelCollider FrontWheel,
    WheelCollider RearWheel,
    SceneObject MeshFrontWheel,
    SceneObject MeshRearWheel,
    Transform SteeringWheel,
    Transform SuspensionFrontDown,
    Transform RearPendulum,
    Transform CenterOfMass,
    SceneObject Rider);
