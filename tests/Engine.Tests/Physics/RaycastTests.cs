/*
 * Checks which collider PhysicsWorld.Raycast picks and what the hit reports. One test walks a
 * table of rays along a row of boxes, varying start, direction, length, layer mask and trigger
 * setting; the other casts down through a body to the floor. Both build the scene, run one frame
 * and only then cast.
 */
using System.Numerics;
using SchoolDay.Engine.Physics;
using static SchoolDay.Engine.Tests.Physics.PhysicsFixture;

namespace SchoolDay.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>Boxes along +x: "Near" (1 m wide at x = 5, on layer 8), "Far" (at x = 10) and a trigger "Mist" at x = 2.</summary>
    [Theory]
    [InlineData(0f, 1f, 100f, PhysicsWorld.DefaultRaycastLayers, false, "Near", 4.5f)]
    [InlineData(0f, -1f, 100f, PhysicsWorld.DefaultRaycastLayers, false, null, 0f)]
    [InlineData(0f, 1f, 3f, PhysicsWorld.DefaultRaycastLayers, false, null, 0f)]
    [InlineData(0f, 1f, 100f, ~(1 << 8), false, "Far", 9.5f)]
    [InlineData(0f, 1f, 100f, PhysicsWorld.DefaultRaycastLayers, true, "Mist", 1.5f)]
    [InlineData(5f, 1f, 100f, PhysicsWorld.DefaultRaycastLayers, false, "Far", 4.5f)]
    public void A_ray_reports_the_closest_collider_it_may_see(float startX, float directionX, float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        // The boxes are 1 m cubes, so their near faces lie half a metre before their centres: Near
        // at 4.5, Far at 9.5, Mist at 1.5. A ray of 3 m ends before Near. One that starts at x = 5
        // is inside Near, does not report it and meets Far after 4.5 m.
        var host = Host();
        Box(host.Runtime, "Near", new Vector3(5, 0, 0), Vector3.One).Layer = 8;
        Box(host.Runtime, "Far", new Vector3(10, 0, 0), Vector3.One);
        Box(host.Runtime, "Mist", new Vector3(2, 0, 0), Vector3.One, trigger: true);
        host.RunFrame();
        var world = host.Runtime.Physics;

        var found = world.Raycast(new Vector3(startX, 0, 0), new Vector3(directionX, 0, 0), out var hit, maxDistance, mask, hitTriggers: hitTriggers);

        Assert.Equal(expected is not null, found);
        // On a miss there is no hit to look at.
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(startX + directionX * distance, 0, 0).X, hit.Point.X, 0.01f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
    }

    [Fact]
    public void A_ray_can_ignore_the_body_it_starts_from()
    {
        var host = Host();
        Floor(host.Runtime);
        var car = Box(host.Runtime, "Car", new Vector3(0, 1, 0), new Vector3(2, 1, 4), mass: 100);
        var body = car.GetComponent<Rigidbody>()!;
        // Kinematic, so that gravity does not move the car off y = 1 during the frame.
        body.IsKinematic = true;
        host.RunFrame();
        var world = host.Runtime.Physics;

        Assert.True(world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var blocked));
        Assert.Equal("Car", blocked.Collider.Name);
        Assert.True(world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var through, ignore: body));
        Assert.Equal("Floor", through.Collider.Name);
        // The car's top is at 1.5, so the first ray ends there; ignoring the body lets the second
        // go the full 3 m from y = 3 to the floor.
        Assert.Equal(3f, through.Distance, 0.01f);
        Assert.Same(body, blocked.Rigidbody);
    }
}
