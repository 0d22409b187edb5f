using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Tour;

/// <summary>
/// The tour's controls: Tab hands the view on from the free-flying camera to the walking girl, then to the
/// car (drive it with W/S, A/D and Space), then to the bicycle (ride it with W, Shift, S, A/D, the arrows, Space
/// and R) and back to flying; the number keys fly the camera to the landmarks.
/// </summary>
public sealed class TourSwitcher : Component
{
    private static readonly Key[] Numbers = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven, Key.Eight, Key.Nine, Key.Zero];

    public FreeFlyCamera? Flyer;

    public ThirdPersonController? Girl;

    public OrbitCamera? GirlCamera;

    public CarController? Car;

    public ChaseCamera? CarCamera;

    public SceneObject? CarControls;

    public SceneObject? GirlControls;

    /// <summary>The bicycle controls and the bicycle camera rig, shown while riding.</summary>
    public SceneObject? BicycleControls;

    public SceneObject? BicycleCamera;

    public bool Walking { get; private set; }

    public bool Driving { get; private set; }

    public bool Riding { get; private set; }

    private static readonly string[] ViewActions = [.. Enumerable.Range(1, Numbers.Length).Select(i => $"TourView{i}")];

    /// <summary>The input map's name for the jump to landmark <paramref name="index"/>.</summary>
    public static string ViewAction(int index) => ViewActions[index];

    protected override void Awake()
    {
        var map = Runtime.Input;
        for (var i = 0; i < Numbers.Length && i < TourViewpoints.All.Length; i++)
        {
            if (!map.HasAction(ViewAction(i)))
                map.AddAction(ViewAction(i), $"town tour: fly to {TourViewpoints.All[i].Name}", [Numbers[i]], []);
        }
    }

    protected override void Start() => SetWalking(false);

    public void SetWalking(bool walking) => Set(walking, driving: false, riding: false);

    public void SetDriving(bool driving) => Set(walking: false, driving, riding: false);

    public void SetRiding(bool riding) => Set(walking: false, driving: false, riding);

    private void Set(bool walking, bool driving, bool riding)
    {
        Walking = walking;
        Driving = driving;
        Riding = riding;
        BicycleControls?.SetActive(riding);
        BicycleCamera?.SetActive(riding);
        if (Flyer is not null)
        {
            Flyer.Flying = !walking && !driving && !riding;
            if (Flyer.GetComponent<Camera>() is { } view)
                view.Enabled = Flyer.Flying;
        }
        if (Car is not null)
        {
            Car.ReadInput = driving;
            if (Car.Body is { } body)
                body.IsKinematic = !driving;
        }
        CarCamera?.SceneObject.SetActive(driving);
        if (CarCamera?.GetComponent<Camera>() is { } driveView)
            driveView.Enabled = driving;
        CarControls?.SetActive(driving);
        GirlControls?.SetActive(walking);
        if (Girl is not null)
            Girl.ReadInput = walking;
        if (GirlCamera?.GetComponent<Camera>() is { } walkView)
            walkView.Enabled = walking;
        if (walking)
            GirlCamera?.SnapBehindTarget();
    }

    /// <summary>Flies the camera to landmark <paramref name="index"/> of <see cref="TourViewpoints.All"/>.</summary>
    public void GoTo(int index)
    {
        if (Flyer is null || (uint)index >= (uint)TourViewpoints.All.Length)
            return;
        SetWalking(false);
        var (_, eye, target) = TourViewpoints.All[index];
        Flyer.LookFrom(eye, target);
    }

    protected override void Update()
    {
        var map = Runtime.Input;
        if (map.HasAction(GameInput.NextRig) && map.WasPressed(GameInput.NextRig))
        {
            if (Walking)
                SetDriving(Car is not null);
            else if (Driving)
                SetRiding(BicycleCamera is not null);
            else if (Riding)
                SetWalking(false);
            else
                SetWalking(true);
        }
        for (var i = 0; i < Numbers.Length && i < TourViewpoints.All.Length; i++)
        {
            if (map.HasAction(ViewAction(i)) && map.WasPressed(ViewAction(i)))
                GoTo(i);
        }
    }
}
