using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Game.Character;
using SchoolDay.Game.World.Cutscenes;

namespace SchoolDay.Game.Tests.World.Gameplay;

/// <summary>The drive-aways, played through from their clips: the three walk round the car to their doors and it leaves once all are in.</summary>
public sealed class DriveOffTests(TownFixture town) : IClassFixture<TownFixture>
{
    private static readonly string[] Family = ["Cutscene Father", "Cutscene Mother", "CutsceneCharacter"];

    /// <summary>Every one starting where her door is out of reach: in front of the car, behind it, on its far side.</summary>
    private static readonly DriveOff RoundTheCar = new(
        "House",
        new(10.5f, 0f, 8f), 0f,
        new(11.6f, 0f, 11.4f), new(9.8f, 0f, 4.2f), new(13f, 0f, 8.5f),
        [(3.4f, new(10.5f, 0f, 8f), 0f), (6f, new(10.5f, 0f, 24f), 0f)],
        [(0f, new(4f, 2f, 16f), new(10.5f, 1f, 9f), 50f)]);

    public static TheoryData<string> Places => new(nameof(CutscenePlaces.Driveway), nameof(CutscenePlaces.Supermarket), nameof(CutscenePlaces.MarketCorner), nameof(CutscenePlaces.NorthAvenue), nameof(RoundTheCar));

    [Theory]
    [MemberData(nameof(Places))]
    public void Nobody_walks_through_the_car_and_it_leaves_only_once_all_three_are_in(string name)
    {
        var place = name == nameof(RoundTheCar) ? RoundTheCar : (DriveOff)typeof(CutscenePlaces).GetField(name)!.GetValue(null)!;
        var cutscene = CutsceneBuilder.FamilyDrivesOff(town.World.Kit, town.World.Outfits, null, name, $"{name} Camera", "day dress 1", place);
        var clip = cutscene.Player.Clip!;
        var car = cutscene.Parts["Car"].Transform;
        var people = Family.Select(n => cutscene.Root.Transform.Find(n)!.SceneObject).ToArray();
        var inside = people.Select(p => clip.Events.Single(e => e.Kind == ClipEventKind.SetActive && e.Object == p && !e.Value).Time).ToArray();
        // Each ducks in over the last moments before she is out of sight; until then she walks round the body.
        const float boarding = 0.6f;
        clip.Tracks.Single(t => t.Target == car).Apply(0f);
        var (parked, heading) = (car.Position, car.Rotation);
        for (var time = 0f; time < inside.Max(); time += 0.05f)
        {
            foreach (var track in clip.Tracks)
                track.Apply(time);
            Assert.True(Vector3.Distance(parked, car.Position) < 1e-3f, $"{name}: the car moves at {time:0.00} s with someone still outside");
            for (var i = 0; i < people.Length; i++)
            {
                if (time > inside[i] - boarding)
                    continue;
                var local = Vector3.Transform(people[i].Transform.Position - parked, Quaternion.Inverse(heading));
                Assert.True(MathF.Abs(local.X) > 1.05f || MathF.Abs(local.Z) > 2.2f, $"{name}: {people[i].Name} is inside the car at {time:0.00} s ({local})");
            }
        }
        foreach (var track in clip.Tracks)
            track.Apply(inside.Max() + 1.5f);
        Assert.True(Vector3.Distance(parked, car.Position) > 1f, $"{name}: the car has not left 1.5 s after the last door");
        if (name != nameof(RoundTheCar))
            Assert.True(inside.Max() + 0.5f < SchoolGirlControl.CutsceneShotSeconds, $"{name}: still boarding when the shot ends");
    }
}
