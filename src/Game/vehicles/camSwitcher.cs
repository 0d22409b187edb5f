using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Vehicles;

/// <summary>
/// The bicycle camera rig: a chase camera behind and above the player's bicycle that turns smoothly with it, rolls
/// a little with its lean and widens its view with the throttle; the rig's orbiting camera is kept off. It follows
/// the bicycle chosen when the rig first starts, and stops when the ride ends.
/// </summary>
public sealed class camSwitcher : Behaviour
{
    public Camera? backCamera;
    public Camera? aroundCamera;
    public Transform? cameraTarget;
    private Camera? currentCamera;
    private readonly float dist = 3f;

    // The bicycle's origin is on the road, not at the saddle: a metre up would look through the rider's head.
    private readonly float height = 1.6f;
    private float currentTargetAngle;
    public SceneObject? ctrlHub;
    private BicycleInputHub? outsideControls;
    public float CameraDistance;
    public float CameraHeight;

    /// <summary>The rideable bicycles, in the order the stored choice counts them.</summary>
    public List<SceneObject?> Bicycles = [];

    private bool _stopped;

    public static camSwitcher? Instance => SceneSingleton<camSwitcher>.Instance;

    public Camera? CurrentCamera => currentCamera;

    /// <summary>The camera's roll in degrees.</summary>
    public float Roll => currentTargetAngle;

    public bool IsStopped => _stopped;

    protected override void Awake()
    {
        SceneSingleton<camSwitcher>.Register(this);
        var far = BicycleCameraRules.FarClip(Prefs.GetInt(PrefKeys.CameraFar, BicycleCameraRules.DefaultFarClip));
        if (backCamera is not null)
            backCamera.FarClip = far;
        if (aroundCamera is not null)
            aroundCamera.FarClip = far;
    }

    protected override void Start()
    {
        outsideControls = ctrlHub?.GetComponent<BicycleInputHub>() ?? ctrlHub?.GetComponentInChildren<BicycleInputHub>(true);
        if (backCamera is not null)
            backCamera.Enabled = true;
        if (aroundCamera is not null)
            aroundCamera.Enabled = false;
        currentCamera = backCamera;
        if (GetComponent<Rigidbody>() is { } body)
            body.FreezeRotation = true;
        var index = BicycleSelection.IndexFor(Prefs.GetInt(PrefKeys.SelectedBicycle), Bicycles.Count);
        if (cameraTarget is null && index >= 0)
            cameraTarget = Bicycles[index]?.Transform;
        if (cameraTarget is not null)
            currentTargetAngle = cameraTarget.EulerAngles.Z;
    }

    /// <summary>Leaves the cameras as they are from now on: the ride is over and its ending owns the view.</summary>
    public void StopSwitching() => _stopped = true;

    /// <summary>Puts the chase camera straight behind the bicycle at once, as at the start of a ride.</summary>
    public void SnapBehindTarget()
    {
        if (backCamera is null || cameraTarget is null)
            return;
        var target = TargetPosition(cameraTarget);
        var yaw = cameraTarget.EulerAngles.Y;
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad)) * dist;
        backCamera.Transform.SetPositionAndRotation(target - back + new Vector3(0f, height, 0f), MathUtil.FromEulerDegrees(new Vector3(height * 10f, yaw, 0f)));
    }

    protected override void LateUpdate()
    {
        if (_stopped || backCamera is not { } back)
            return;
        back.Enabled = true;
        back.SceneObject.SetActive(true);
        if (aroundCamera is not null)
        {
            aroundCamera.Enabled = false;
            aroundCamera.SceneObject.SetActive(false);
        }
        currentCamera = back;
        if (cameraTarget is not { } target)
            return;
        var dt = Time.Delta;
        back.FieldOfView = BicycleCameraRules.FieldOfView(back.FieldOfView, outsideControls?.Throttle ?? 0f, dt);
        var view = back.Transform;
        var targetAngles = target.EulerAngles;
        var yaw = BicycleCameraRules.Yaw(view.EulerAngles.Y, targetAngles.Y, dt);
        var at = TargetPosition(target);
        var y = BicycleCameraRules.Height(view.Position.Y, at.Y, height, dt);
        var position = at - Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad)) * dist;
        currentTargetAngle = BicycleCameraRules.Roll(targetAngles.Z, currentTargetAngle);
        view.SetPositionAndRotation(position with { Y = y }, MathUtil.FromEulerDegrees(new Vector3(height * 10f, yaw, currentTargetAngle)));
    }

    // Where the bicycle is drawn this frame, between its last two physics steps, so the camera does not judder.
    private static Vector3 TargetPosition(Transform target) =>
        target.SceneObject.GetComponent<Rigidbody>() is { Interpolate: true } body ? body.InterpolatedPosition : target.Position;
}
