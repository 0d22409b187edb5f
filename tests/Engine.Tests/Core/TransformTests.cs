/*
 * Checks transform arithmetic and the object tree: world poses built from parents, reparenting,
 * lookup by index, name and path, refusal of cycles, and Euler conversion. Poses are read straight
 * after they are set, with no frame run, so world values must follow a parent's change at once.
 */
using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares by distance, with a tolerance of 0.0001 units, because rotations leave small
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        var parent = new SceneObject(_engine.Runtime, "p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns forward (+z) to the right (+x); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Only the parent moves. The child's offset, turned and scaled, is still (2, 0, 0), so its
        // world position becomes (0, 5, 0) + (2, 0, 0) = (2, 5, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_not_to()
    {
        var a = new SceneObject(_engine.Runtime, "a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject(_engine.Runtime, "b");
        b.Transform.Position = new Vector3(5, 5, 5);
        b.Transform.EulerAngles = new Vector3(0, 30, 0);

        // The parent is moved and turned, so the local values must be recalculated for the world
        // pose to stay: a yaw of 30 under a parent at 45 is a local yaw of -15.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(5, 5, 5), b.Transform.Position);
        Near(new Vector3(0, 30, 0), b.Transform.EulerAngles);

        // With keepWorldPose off the local values are not recalculated to hold the old pose; with
        // no parent, they are the world pose.
        b.Transform.SetParent(null, keepWorldPose: false);
        Near(b.Transform.LocalPosition, b.Transform.Position);
    }

    [Fact]
    public void Children_are_ordered_and_found_by_index_name_and_path()
    {
        var root = new SceneObject(_engine.Runtime, "root");
        var first = new SceneObject("first", root.Transform);
        new SceneObject("second", root.Transform);
        new SceneObject("deep", first.Transform);

        // Children are counted from 0 in the order they were created, so index 1 is the second.
        Assert.Equal("second", root.Transform.GetChild(1).SceneObject.Name);
        Assert.Same(first.Transform, root.Transform.Find("first"));
        // Find takes a path relative to the transform it is called on, without that object's own
        // name, while Path and FindPath start with the root's name. A missing step gives null, not
        // an exception.
        Assert.Equal("root/first/deep", root.Transform.Find("first/deep")!.SceneObject.Path);
        Assert.Null(root.Transform.Find("first/missing"));
        Assert.Same(first, _engine.Runtime.FindPath("root/first"));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        var a = new SceneObject(_engine.Runtime, "a");
        var b = new SceneObject("b", a.Transform);
        // Accepting this would make each object the other's ancestor, and a walk up the parents
        // would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 180, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var obj = new SceneObject(_engine.Runtime, "o");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // The angles are turned back into a rotation and not compared directly, since different
        // Euler triples can describe the same rotation. A quaternion and its negative also mean
        // the same rotation, hence the absolute value of the dot product; near 1 means the two
        // agree.
        var back = MathUtil.FromEulerDegrees(obj.Transform.LocalEulerAngles);
        Assert.True(MathF.Abs(Quaternion.Dot(back, obj.Transform.LocalRotation)) > 0.9999f);
    }
}
