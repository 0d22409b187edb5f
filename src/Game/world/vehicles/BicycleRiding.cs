using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>
/// Makes the rideable bicycles ride: their physics component with its settings, the bicycle controls (the input
/// layer with its hub fed by the keyboard, a gamepad and the on-screen sticks and buttons, the pedals, the sound and
/// the skid marks) and the camera switcher on the bicycle camera rig.
/// </summary>
public static class BicycleRiding
{
    public const string ControlsName = "BicycleControls";

    /// <summary>Pedal torque before the set-up's scaling (× 20 gives N·m on the rear axle).</summary>
    public const float LegsPower = 3f;

    /// <summary>Front brake before the set-up's scaling (× 30 gives N·m; the rear brake gets half).</summary>
    public const float FrontBrakePower = 5f;

    public const float AirResistance = 10f;

    /// <summary>Marker height for riding: well under the wheels' contact, so the bicycle hangs upright from them.</summary>
    public const float NormalCentreOfMass = -0.9f;

    public const float CrashedCentreOfMass = 0.2f;

    /// <summary>The physics component on <paramref name="rig"/>, wired to its parts and to the controls' hub and pedals.</summary>
    public static bicycle_code Fit(BicycleRig rig, BicycleInputLayer controls)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(controls);
        var bicycle = rig.Root.AddComponent<bicycle_code>();
        (bicycle.coll_frontWheel, bicycle.coll_rearWheel) = (rig.FrontWheel, rig.RearWheel);
        (bicycle.meshFrontWheel, bicycle.meshRearWheel) = (rig.MeshFrontWheel, rig.MeshRearWheel);
        bicycle.GirlOnBicycle = rig.Rider;
        (bicycle.CoM, bicycle.normalCoM, bicycle.CoMWhenCrahsed) = (rig.CenterOfMass, NormalCentreOfMass, CrashedCentreOfMass);
        rig.CenterOfMass.LocalPosition = new System.Numerics.Vector3(0f, NormalCentreOfMass, 0f);
        (bicycle.rearPendulumn, bicycle.steeringWheel, bicycle.suspensionFront_down) = (rig.RearPendulum, rig.SteeringWheel, rig.SuspensionFrontDown);
        (bicycle.LegsPower, bicycle.frontBrakePower, bicycle.airRes) = (LegsPower, FrontBrakePower, AirResistance);
        bicycle.ctrlHub = controls.Hub?.SceneObject;
        bicycle.pedals = controls.Pedals?.SceneObject;
        bicycle.CoinEffect = VehicleEffects.CoinShower(rig.Root.Transform, new System.Numerics.Vector3(0f, 1.2f, 0.3f));
        return bicycle;
    }

    /// <summary>
    /// The bicycle controls, hidden: the input layer rides the stored bicycle of <paramref name="bicycles"/> once shown.
    /// The on-screen sticks and buttons are on a canvas one level down, which the pause switches off on its own.
    /// </summary>
    public static BicycleInputLayer Controls(Runtime runtime, Transform? parent, IEnumerable<SceneObject> bicycles)
    {
        ArgumentNullException.ThrowIfNull(bicycles);
        var controls = parent is null ? new SceneObject(runtime, ControlsName) : new SceneObject(ControlsName, parent);
        var layer = controls.AddComponent<BicycleInputLayer>();
        layer.Bicycles = [.. bicycles];
        layer.Hub = controls.AddComponent<BicycleInputHub>();
        GameInput.Connect(controls.AddComponent<BicycleDeviceInput>());
        layer.Pedals = controls.AddComponent<StuntController>();
        layer.Sound = controls.AddComponent<BicycleSound>();
        BicycleSounds.Fit(layer.Sound);
        layer.Skids = controls.AddComponent<SkidMarks>();
        var canvas = UiFactory.Canvas(runtime, "Canvas", sortOrder: 1, controls.Transform);
        // Held with the pointer only: the keys that would walk its buttons ride the bicycle.
        canvas.Navigable = false;
        canvas.Stick("DriveStick", Place.BottomLeft(60, -60, 300, 300), GameInput.Steer, GameInput.Pedal);
        canvas.Stick("LeanStick", Place.BottomRight(-60, -60, 240, 240), GameInput.LeanSideways, GameInput.LeanForward);
        canvas.HoldButton("RearBrakeButton", "Brake", Place.BottomRight(-330, -60, 170, 170), action: GameInput.RearBrake, color: Palette.Danger);
        canvas.HoldButton("RestartButton", "R", Place.BottomRight(-330, -250, 120, 120), action: GameInput.Restart, color: Palette.Gold);
        controls.SetActive(false);
        return layer;
    }

    /// <summary>The camera switcher on the bicycle camera rig, following the stored bicycle of <paramref name="bicycles"/>.</summary>
    public static camSwitcher Cameras(SceneObject rig, BicycleInputLayer controls, IEnumerable<SceneObject> bicycles)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(bicycles);
        var switcher = rig.AddComponent<camSwitcher>();
        switcher.backCamera = rig.Transform.Find("backCamera")?.SceneObject.GetComponent<Camera>();
        switcher.aroundCamera = rig.Transform.Find("aroundCamera")?.SceneObject.GetComponent<Camera>();
        switcher.ctrlHub = controls.Hub?.SceneObject;
        switcher.Bicycles = [.. bicycles];
        return switcher;
    }
}
