using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Props;

/// <summary>
/// A bare runtime with the least a walker needs around it: a level controller whose girl stands at the origin
/// facing +z with her three follow points behind her, and figures that carry an animation controller.
/// </summary>
public sealed class PropsFixture : IDisposable
{
    public PropsFixture(bool withGame = true)
    {
        Host = HeadlessHost.Create();
        if (!withGame)
            return;
        var girl = new SceneObject(Runtime, "SchoolGirl");
        var control = girl.AddComponent<SchoolGirlControl>();
        control.SchoolGirlFollowPoint1 = Point(girl, "SchoolGirlFollowPoint1", new Vector3(-0.5f, 0f, -1f));
        control.SchoolGirlFollowPoint2 = Point(girl, "SchoolGirlFollowPoint2", new Vector3(0.5f, 0f, -1f));
        control.SchoolGirlFollowPoint3 = Point(girl, "SchoolGirlFollowPoint3", new Vector3(0f, 0f, -1.5f));
        Girl = girl;
        Game = new SceneObject(Runtime, "GameManager").AddComponent<GameManager>();
        Game.SchoolGirl = girl;
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameManager Game { get; } = null!;

    public SceneObject Girl { get; } = null!;

    public static float Step => (float)HeadlessHost.DefaultFrameStep;

    /// <summary>Someone with the animation parameters the walkers set, standing idle at <paramref name="at"/> facing <paramref name="yaw"/> degrees.</summary>
    public SceneObject Figure(string name, Vector3 at, float yaw = 0f, Transform? parent = null)
    {
        var figure = parent is null ? new SceneObject(Runtime, name) : new SceneObject(name, parent);
        figure.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
        figure.AddComponent<AnimationController>().SetBool("Idle", true);
        return figure;
    }

    public static bool Walking(SceneObject figure)
    {
        var animation = figure.GetComponent<AnimationController>()!;
        return animation.GetBool("Walk") && !animation.GetBool("Idle");
    }

    public static bool Standing(SceneObject figure)
    {
        var animation = figure.GetComponent<AnimationController>()!;
        return !animation.GetBool("Walk") && animation.GetBool("Idle");
    }

    public Transform[] Route(params Vector3[] points)
    {
        var route = new SceneObject(Runtime, "Route");
        return [.. points.Select((p, i) => Point(route, $"Point {i + 1}", p))];
    }

    private static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var point = new SceneObject(name, parent.Transform);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    public void Dispose() => Runtime.Dispose();
}
