/*
 * Probes the town's colliders with raycasts, without moving any body through them. Vertical rays
 * sample the ground and compare sidewalk with road, while horizontal ones look for the edge of the
 * world and for building walls. The tests share one TownFixture and only query its physics, so
 * their order does not matter.
 */
using System.Numerics;
using SchoolDay.Engine.Physics;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.Tests.World;

/// <summary>The town is solid where it should be: ground everywhere inside the edge, walls round the rooms, an edge nobody leaves.</summary>
public sealed class WorldColliderTests(TownFixture town) : IClassFixture<TownFixture>
{
    private PhysicsWorld Physics => town.Runtime.Physics;

    [Fact]
    public void Every_point_inside_the_edge_has_ground_under_it()
    {
        // The corners are two-dimensional: their Y is the world's Z.
        var min = TownLayout.WorldMin;
        var max = TownLayout.WorldMax;
        // Samples a grid that starts 2 in from the low corner and steps by 9, so the offsets run
        // 2, 11, 20 and on while still inside the far corner.
        for (var x = min.X + 2f; x < max.X; x += 9f)
        {
            for (var z = min.Y + 2f; z < max.Y; z += 9f)
            {
                // From 60 up, a ray of 100 reaches down to -40, so sunken ground is still hit and
                // is then reported by the height check below.
                Assert.True(Physics.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, out var hit, 100f), $"nothing under ({x}, {z})");
                Assert.True(hit.Point.Y > -0.01f, $"the ground under ({x}, {z}) is at {hit.Point.Y}");
            }
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(270f, 1f)]
    public void The_edge_of_the_world_stops_anything_that_heads_out(float headingDegrees, float height)
    {
        var centre = (TownLayout.WorldMin + TownLayout.WorldMax) / 2f;
        var a = headingDegrees * MathF.PI / 180f;
        // Heading 0 points along +Z and 90 along +X.
        var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        // From far out on the open grass beyond the town, so only the edge can be hit.
        var start = new Vector3(centre.X, height, centre.Y) + direction * 100f;
        Assert.True(Physics.Raycast(start, direction, out _, 400f));
    }

    /// <summary>From outside to a point inside each building: a wall (or a closed door) is met first.</summary>
    [Theory]
    [InlineData("house from the back garden", -130f, 1.5f, -45f, -132f, 1.5f, -28f)]
    [InlineData("house from the east", -110f, 1.5f, -26f, -130f, 1.5f, -26f)]
    [InlineData("house upstairs from the west", -145f, 4.8f, -25f, -132f, 4.8f, -25f)]
    [InlineData("school from the west", 90f, 1.5f, -55f, 110f, 1.5f, -55f)]
    [InlineData("school first floor from the south", 120f, 4.8f, -85f, 120f, 4.8f, -70f)]
    [InlineData("uniform shop from the north", -8f, 1.5f, 100f, -8f, 1.5f, 91f)]
    public void Walls_stand_between_the_outside_and_the_rooms(string what, float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        var along = to - from;
        // The ray is no longer than the gap between the two points, so a wall behind the inner
        // point cannot count. From the back garden that is 17 units, Z -45 to -28.
        Assert.True(Physics.Raycast(from, Vector3.Normalize(along), out var hit, along.Length()), $"{what}: nothing in the way");
        Assert.True(hit.Distance < along.Length());
    }

    [Fact]
    public void Sidewalks_are_a_kerb_step_above_the_road()
    {
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 6.75f), -Vector3.UnitY, out var kerb, 10f));
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var road, 10f));
        // Compared to three decimals, as a difference, so the road itself need not lie at zero.
        Assert.Equal(TownLayout.KerbHeight, kerb.Point.Y - road.Point.Y, 3);
    }
}
