/*
 * Checks how a LevelSite turns the spots of a level into positions in the town, and how it refuses
 * data that does not fit. The town comes from the shared fixture, while each test makes its own
 * site from a table entry and a place.
 */
using System.Numerics;
using SchoolDay.Game.World.Gameplay;
using SchoolDay.Game.World.Levels;

namespace SchoolDay.Game.Tests.World.Gameplay;

public sealed class LevelSiteTests(TownFixture town) : IClassFixture<TownFixture>
{
    /// <summary>
    /// Index 2 is level 3, hence "mode 2 level 3" in the messages expected below.
    /// </summary>
    private static readonly LevelEntry Entry = LevelTable.SchoolLevels[2];

    [Fact]
    public void A_spot_is_its_landmark_moved_in_the_landmark_s_own_axes()
    {
        var site = new LevelSite(town.World, Entry, LevelPlaces.School[2]);
        var pickUp = town.World["FriendPickUp1"].Transform;
        // The first bus stop faces the road south of it: four metres ahead along its own z is towards Main Street.
        var kerb = site.Resolve(Spot.At("FriendPickUp1", 0f, 0f, 4f), "Checkpoint2");
        // Four ahead in the landmark's axes is four less in the town's Z, so an offset added
        // without the landmark's rotation would fail.
        Assert.Equal(pickUp.Position.Z - 4f, kerb.Z, 3);
        Assert.Equal(pickUp.Position.X, kerb.X, 3);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void A_landmark_the_town_does_not_have_stops_the_build_naming_the_level_and_the_entry(string anchor)
    {
        var site = new LevelSite(town.World, Entry, LevelPlaces.School[2]);
        var error = Assert.Throws<LevelDataException>(() => site.Resolve(new Spot(anchor, Vector3.Zero), "Checkpoint1"));
        Assert.Equal($"mode 2 level 3: Checkpoint1 stands by '{anchor}', which the town does not have", error.Message);
    }

    [Fact]
    public void A_place_with_another_number_of_checkpoints_than_the_chain_is_refused()
    {
        // Pairs the entry of level 3 with the place of level 5, so one checkpoint in the chain
        // meets two in the place.
        var site = new LevelSite(town.World, Entry, LevelPlaces.School[4]);
        var error = Assert.Throws<LevelDataException>(() => site.Chain(town.World.Root.Transform));
        Assert.StartsWith("mode 2 level 3: its place has 2 checkpoints, its chain 1", error.Message, StringComparison.Ordinal);
    }
}
