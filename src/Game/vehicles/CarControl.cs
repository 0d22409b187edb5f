using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Vehicles;

/// <summary>
/// The game's side of the drivable car: the girl at the wheel in her bought uniform, and what the car meets on
/// the school-run level: the checkpoints where a friend waits (the car holds still while she walks over and gets
/// in), the school gate that ends the level, coins, the house's gate and the girls standing outdoors. The driving
/// itself is the car controller's.
/// </summary>
public sealed partial class CarControl : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public SceneObject? SchoolGirlDriver;
    public SceneObject? SchoolGirl1;
    public SceneObject? SchoolGirl2;
    public SceneObject? SchoolGirl3;
    public SkinnedMeshRenderer? SchoolGirlDriverMeshRenderer;
    public ParticleSystem? CoinEffect;

    private int coins;
    private int CheckpointCounter;

    private readonly RoadContacts _road = new();
    private Rigidbody? _body;
    private CarController? _controller;
    private FriendArrival? _arrival;

    /// <summary>Friend checkpoints passed so far, 0 to 3; the school's comes after the third.</summary>
    public int Step => CheckpointCounter;

    public int CoinsWritten => coins;

    /// <summary>The car is held where it stands: while a friend gets in, and once it is at school.</summary>
    public bool IsHeld => _body is { IsKinematic: true };

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _controller = GetComponent<CarController>();
        _arrival = new FriendArrival(this);
        Runtime.PathEndRules.Add(_arrival);
    }

    protected override void OnDestroy()
    {
        if (_arrival is not null)
            Runtime.PathEndRules.Remove(_arrival);
    }

    protected override void Start()
    {
        if (GameManager.Instance?.LevelDataSchoolMode is { } record && SchoolGirlDriverMeshRenderer is { } driver)
            GirlDresser.WearUniform(driver, record);
    }

    /// <summary>The girl has got in: the car takes the player's controls and is free to drive.</summary>
    public void TakeTheWheel()
    {
        _controller?.ReadInput = true;
        Hold(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var thing = other.SceneObject;
        _road.Enter(thing, CoinEffect, ref coins);
        if (thing.CompareTag("Checkpoint"))
            ReachCheckpoint(thing);
    }

    public void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _road.Exit(other.SceneObject);
    }

    private void Hold(bool held)
    {
        if (_body is null)
            return;
        if (held)
        {
            _body.Velocity = System.Numerics.Vector3.Zero;
            _body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        _body.IsKinematic = held;
    }
}
