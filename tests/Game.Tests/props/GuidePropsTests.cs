/*
 * Checks two guides laid on the ground: arrows whose texture scrolls with game time, and path
 * markers that turn flat shortly after starting. Both tests build the object in a bare runtime
 * without a level controller, so neither component may depend on one. They run the host for a set
 * time and read the material offset or the world rotation.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Props;

public sealed class GuidePropsTests : IDisposable
{
    private readonly PropsFixture _props = new(withGame: false);

    public void Dispose() => _props.Dispose();

    [Fact]
    public void The_arrows_stripes_run_on_with_game_time_and_stand_while_it_stands()
    {
        var materials = new[] { new Material("a", Color.White), new Material("b", Color.White) };
        var arrows = new SceneObject(_props.Runtime, "CheckpointPath1").AddComponent<ArrowMovement>();
        (arrows.Movementspeed, arrows.ArrowMaterial) = (-0.8f, materials);
        _props.Host.RunFor(2);
        var offset = materials[0].MainTextureOffset;

        // A speed of -0.8 over 2 s gives an offset of -1.6 along x, compared to one decimal.
        Assert.Equal(-1.6f, offset.X, 1);
        Assert.Equal(1f, offset.Y);
        Assert.Equal(offset, materials[1].MainTextureOffset);
        _props.Runtime.Time.Scale = 0;
        _props.Host.RunFor(1);
        Assert.Equal(offset, materials[0].MainTextureOffset);
    }

    [Fact]
    public void A_path_marker_lies_flat_half_a_second_after_it_starts_whatever_it_hangs_under()
    {
        var tilted = new SceneObject(_props.Runtime, "Level");
        // The parent is tilted on three axes, so a marker that set its local rotation instead of
        // its world rotation would not end flat.
        tilted.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0.3f, 0.2f);
        var marker = new SceneObject("Way Marker", tilted.Transform);
        marker.AddComponent<PathRotation>();
        _props.Host.RunFor(0.4);
        Assert.NotEqual(PathRotation.Flat, marker.Transform.Rotation);
        _props.Host.RunFor(0.15);

        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(PathRotation.Flat, marker.Transform.Rotation)) > 0.9999f);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, marker.Transform.Rotation), Vector3.UnitZ) > 0.999f, "its top lies along the ground");
    }
}
