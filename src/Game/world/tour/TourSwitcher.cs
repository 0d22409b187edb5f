using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Tour;

/// <summary>
/// The tour's controls: Tab hands the view between the free-flying camera and the walking girl (who is put
/// down in front of the camera when she takes over); the number keys fly the camera to the landmarks.
/// </summary>
public sealed class TourSwitcher : Component
{
    private static readonly Key[] Numbers = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven, Key.Eight, Key.Nine, Key.Zero];

    public FreeFlyCamera? Flyer;

    public ThirdPersonController? Girl;

    public OrbitCamera? GirlCamera;

    public bool Walking { get; private set; }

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

    public void SetWalking(bool walking)
    {
        Walking = walking;
        if (Flyer is not null)
        {
            Flyer.Flying = !walking;
            if (Flyer.GetComponent<Camera>() is { } view)
                view.Enabled = !walking;
        }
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
            SetWalking(!Walking);
        for (var i = 0; i < Numbers.Length && i < TourViewpoints.All.Length; i++)
        {
            if (map.HasAction(ViewAction(i)) && map.WasPressed(ViewAction(i)))
                GoTo(i);
        }
    }
}
