using SchoolDay.Engine.Core;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// The bicycle's controls as a whole: the input hub, the pedals and stunts, the sound and the skid marks.
/// When it starts it attaches itself to the player's bicycle out of <see cref="Bicycles"/>, chosen by the
/// stored "SelectedBicycle" (<see cref="BicycleSelection"/>), and hands that bicycle to each of its parts.
/// </summary>
public sealed class BicycleInputLayer : Component
{
    /// <summary>The scene's rideable bicycles in order; each carries a component publishing <see cref="IBicycleState"/>.</summary>
    public List<SceneObject?> Bicycles = [];

    public BicycleInputHub? Hub;

    public StuntController? Pedals;

    public BicycleSound? Sound;

    public SkidMarks? Skids;

    /// <summary>Name of the rear wheel collider's object on a bicycle; its first child is the visible wheel the skid marks follow.</summary>
    public string RearWheelName = "coll_rear_wheel";

    public SceneObject? AttachedBicycle { get; private set; }

    public IBicycleState? Bicycle { get; private set; }

    protected internal override void Start()
    {
        Hub ??= GetComponentInChildren<BicycleInputHub>(true);
        Pedals ??= GetComponentInChildren<StuntController>(true);
        Sound ??= GetComponentInChildren<BicycleSound>(true);
        Skids ??= GetComponentInChildren<SkidMarks>(true);
        var index = BicycleSelection.IndexFor(Prefs.GetInt(BicycleSelection.PreferenceKey), Bicycles.Count);
        if (index >= 0 && Bicycles[index] is { } bicycle)
            AttachTo(bicycle);
    }

    /// <summary>Drives this bicycle from now on.</summary>
    public void AttachTo(SceneObject bicycle)
    {
        ArgumentNullException.ThrowIfNull(bicycle);
        AttachedBicycle = bicycle;
        Bicycle = bicycle.GetComponent<IBicycleState>();
        if (Pedals is not null)
        {
            Pedals.Bicycle = Bicycle;
            Pedals.Hub ??= Hub;
        }
        if (Sound is not null)
        {
            Sound.Bicycle = Bicycle;
            Sound.Hub ??= Hub;
        }
        if (Skids is not null)
        {
            Skids.Bicycle = Bicycle;
            Skids.Hub ??= Hub;
            var rear = bicycle.Transform.Find(RearWheelName) ?? FindDeep(bicycle.Transform, RearWheelName);
            Skids.Wheel = rear is { ChildCount: > 0 } ? rear.GetChild(0) : rear;
            Skids.Clear();
        }
        foreach (var rider in bicycle.GetComponentsInChildren<BicycleRider>(true))
        {
            rider.Bicycle = Bicycle;
            rider.Pedals ??= Pedals;
            rider.Hub ??= Hub;
        }
    }

    /// <summary>The reverse button: rides backwards, or forwards again.</summary>
    public void ToggleReverse()
    {
        if (Bicycle is not null)
            Bicycle.IsReverse = !Bicycle.IsReverse;
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
            if (FindDeep(child, name) is { } found)
                return found;
        }
        return null;
    }
}
