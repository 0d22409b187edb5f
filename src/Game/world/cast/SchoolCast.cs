using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Game.World.Outfits;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Cast;

/// <summary>
/// The pupils and staff who belong to the school itself: chatting groups outdoors and in both corridors (each
/// the first child of its volume, shown while the girl is near), classmates at their desks, the admin by her
/// door, the teacher at the board, an audience in the examination hall and a queue of voters by the ballot box
/// (hidden until the vote).
/// </summary>
public static class SchoolCast
{
    public static void Populate(TownKit kit, OutfitSet outfits)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var objects = kit.Objects;
        Group(kit, outfits, objects["OutdoorGirls"], [new(-6f, 0f, -2f), new(-5.2f, 0f, -2.8f), new(-6.6f, 0f, -3f), new(9f, 0f, 6f), new(9.8f, 0f, 5.2f)]);
        Group(kit, outfits, objects["GroundFloorGirls"], [new(-12f, 0f, 0.5f), new(-11.2f, 0f, -0.4f), new(14f, 0f, 0.6f), new(14.8f, 0f, -0.2f)]);
        Group(kit, outfits, objects["FirstFloorGirls"], [new(-20f, 0f, 0.5f), new(-19.2f, 0f, -0.4f), new(6f, 0f, 0.5f), new(6.8f, 0f, -0.3f)]);

        var hair = 0;
        foreach (var room in SchoolPlan.Rooms.Where(r => r.Kind == SchoolRoomKind.Classroom))
        {
            var contents = objects[room.Contents].Transform;
            var seated = 0;
            foreach (var desk in contents.GetChildren().Where(c => c.SceneObject.Name.StartsWith("Pupil Desk", StringComparison.Ordinal)))
            {
                // Every other desk is taken; the girl's own seat in the first classroom stays free.
                if (seated++ % 2 == 1)
                    continue;
                var pupil = CastBuilder.Pupil(kit, outfits, desk, "Classmate", new Vector3(0f, 0f, 0.5f), 180f, 1 + hair % 3, hair++);
                pupil.GetComponent<Engine.Animation.AnimationController>()!.SetBool("Sit", true);
            }
        }
        // The admin has come round her desk to the door, where lost pupils stop.
        CastBuilder.Person(kit, outfits, objects["AdminOfficeObjects"].Transform, "Admin", new Vector3(3.6f, 0f, -3.6f), 133f);
        CastBuilder.Person(kit, outfits, objects["Classroom1Objects"].Transform, "Teacher", new Vector3(-1.5f, 0f, -4.9f), 0f);

        var hall = objects["ExaminationHallObjects"].Transform;
        var audience = new List<SceneObject>();
        foreach (var seat in hall.GetChildren().Where(c => c.SceneObject.Name.StartsWith("Audience Seat", StringComparison.Ordinal)).Take(18))
        {
            var pupil = CastBuilder.Pupil(kit, outfits, seat, "Audience", new Vector3(0f, 0f, 0.05f), 180f, 1 + hair % 3, hair++);
            pupil.GetComponent<Engine.Animation.AnimationController>()!.SetBool("Sit", true);
            audience.Add(pupil);
        }
        kit.Objects.AddList("Audiences", audience);

        var voters = kit.Named(objects["EntranceHall"].Transform, "Voters", new Vector3(-2.6f, 0f, -1.6f));
        for (var i = 0; i < 4; i++)
            CastBuilder.Pupil(kit, outfits, voters.Transform, "Voter", new Vector3(0.2f * (i % 2), 0f, 0.9f + i * 0.8f), 180f, 1 + i % 3, hair++);
        // Only the vote brings them to the hall.
        voters.SetActive(false);
    }

    private static void Group(TownKit kit, OutfitSet outfits, SceneObject volume, Vector3[] spots)
    {
        var group = volume.Transform.GetChild(0);
        var centre = spots.Aggregate(Vector3.Zero, (a, b) => a + b) / spots.Length;
        for (var i = 0; i < spots.Length; i++)
        {
            var towards = centre - spots[i];
            var yaw = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
            var pupil = CastBuilder.Pupil(kit, outfits, group, "Pupil", spots[i], yaw, 1 + i % 3, i * 2 + spots.Length);
            pupil.GetComponent<Engine.Animation.AnimationController>()!.SetBool("Talk", i % 2 == 0);
        }
    }
}
