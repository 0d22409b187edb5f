using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class CameraBoomTests : IDisposable
{
    private static readonly Vector3 Pivot = new(0f, 1f, 0f);
    private static readonly Vector3 Back = -Vector3.UnitZ;

    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A wall of <paramref name="width"/> metres, 3 m behind the pivot, its centre <paramref name="sideways"/> to the right.</summary>
    private SceneObject Wall(float width, float sideways = 0f, Transform? parent = null)
    {
        var wall = new SceneObject(_engine.Runtime, "Wall", parent);
        wall.Transform.Position = new Vector3(sideways, 1f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(width, 3f, 0.2f);
        _engine.Frame();
        return wall;
    }

    [Theory]
    [InlineData(6f, 0f, 0f, 2.7f)] // the centre ray stops 0.2 m before the wall's face at 2.9 m
    [InlineData(0.1f, 0.15f, 0f, 5f)] // a post beside the centre ray: one ray misses it
    [InlineData(0.1f, 0.15f, 0.12f, 2.7f)] // the corner rays catch it, so the view's edge stays out of it
    public void A_wall_shortens_the_arm_to_its_margin_and_corner_rays_catch_what_the_centre_misses(float width, float sideways, float spread, float expected)
    {
        Wall(width, sideways);
        var boom = new CameraBoom { WallMargin = 0.2f, CornerSpread = spread };

        Assert.Equal(expected, boom.ClearLength(_engine.Runtime, Pivot, Back, 5f, target: null), 0.02f);
    }

    [Theory]
    [InlineData(true)] // a car: its body's own collider reaches back past the wall's place
    [InlineData(false)] // a walker: a prop she carries, a collider of its own below her
    public void The_targets_body_and_the_parts_below_it_are_never_walls(bool ownBody)
    {
        var target = new SceneObject(_engine.Runtime, "Target");
        if (ownBody)
        {
            target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 8f);
            target.AddComponent<Rigidbody>().IsKinematic = true;
            _engine.Frame();
        }
        else
            Wall(6f, parent: target.Transform);
        var boom = new CameraBoom();

        Assert.Equal(5f, boom.ClearLength(_engine.Runtime, Pivot, Back, 5f, target.Transform));
    }

    [Fact]
    public void The_arm_pulls_in_at_once_and_grows_back_at_its_speed()
    {
        var boom = new CameraBoom { WallMargin = 0.2f, ExtendSpeed = 2f };
        boom.Snap(5f);
        var wall = Wall(6f);
        Assert.Equal(2.7f, boom.Follow(_engine.Runtime, Pivot, Back, 5f, null, 0.5f), 0.02f);

        wall.SetActive(false);
        _engine.Frame();
        Assert.Equal(3.7f, boom.Follow(_engine.Runtime, Pivot, Back, 5f, null, 0.5f), 0.02f);
        Assert.Equal(5f, boom.Follow(_engine.Runtime, Pivot, Back, 5f, null, 0.5f, snap: true));
    }
}
