using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;

namespace SchoolDay.Game.Props;

/// <summary>
/// What the family and the groups of girls do when their path mover brings them to the end of the way: they stop
/// there and stand idle. The parents walking together stop as one, each on their own, and a group of girls stops
/// all three of its first children.
/// </summary>
public sealed class WalkersAtPathEnd : IPathEndRule
{
    public static readonly WalkersAtPathEnd Instance = new();

    private WalkersAtPathEnd()
    {
    }

    /// <summary>Adds the rule to the runtime's end-of-path rules; a second call adds nothing.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.PathEndRules.Add(Instance);
    }

    public void OnPathEnd(WaypointPathMover mover)
    {
        ArgumentNullException.ThrowIfNull(mover);
        var walker = mover.SceneObject;
        switch (walker.Name)
        {
            case "Mother and Father":
                mover.Speed = 0f;
                StandChildren(walker, 2);
                break;
            case "Father" or "Mother" or "Father 2" or "Mother 2":
                mover.Speed = 0f;
                Stand(walker);
                break;
        }
        if (walker.Name == "School Girls")
        {
            mover.Speed = 0f;
            StandChildren(walker, 3);
        }
    }

    private static void StandChildren(SceneObject group, int count)
    {
        for (var i = 0; i < count && i < group.Transform.ChildCount; i++)
            Stand(group.Transform.GetChild(i).SceneObject);
    }

    private static void Stand(SceneObject walker) => WalkerMotion.Show(walker.GetComponent<AnimationController>(), walking: false);
}
