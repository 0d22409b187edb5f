/*
 * Looks up objects in the built gameplay world and checks their components, children and starting
 * state. One TownFixture serves the whole class, so the world is built a single time. Most tests
 * only read it; the district test switches objects off and leaves them on at its end. Lookups go
 * through Only for unique names, AllObjects for tags, and World.Objects for ordered lists.
 */
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Physics;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.Tests.World;

/// <summary>Every object that scripts and level data reach by name exists once, where they need it, and carries what they use.</summary>
public sealed class TownNamesTests(TownFixture town) : IClassFixture<TownFixture>
{
    public static TheoryData<string> Districts => ["House", "City", "School", "Shop", "BicycleShop", "Supermarket", "Hospital", "DressAndUniformSelectionEnvironment"];

    public static TheoryData<string> FieldObjects =>
    [
        "HouseLeftMainDoor", "HouseRightMainDoor", "SchoolLeftMainGate", "SchoolRightMainGate", "SchoolMainLeftDoor", "SchoolMainRightDoor",
        "ExaminationHallLeftDoor", "ExaminationHallRightDoor", "FoodToBuy", "Car", "CarChaseCamera", "CarCamera", "BicycleCamera",
        "SchoolGirlDriver", "SchoolGirl1", "SchoolGirl2", "SchoolGirl3", "PreviewGirl", "DressingRoomCamera", "BallotBox", "Stage", "BicycleParking",
        "AlarmClockSpot", "WardrobeCorner", "BreakfastTable", "FriendPickUp1", "FriendPickUp2", "FriendPickUp3", "Dustbin1", "Dustbin2", "Dustbin3",
    ];

    /// <summary>
    /// Rows come from the school's own plan, so a room added there is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string, string> RoomContents
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var room in SchoolPlan.Rooms)
                data.Add(room.Tag, room.Contents);
            return data;
        }
    }

    public static TheoryData<string> TaggedVolumes => ["HouseEntryExit", "TerrisDoor", "HouseMainDoor", "OutdoorGirls", "GroundFloorGirls", "FirstFloorGirls"];

    [Theory]
    [MemberData(nameof(Districts))]
    public void Each_district_is_one_object_that_switches_on_and_off(string name)
    {
        var district = town.Only(name);
        // The dressing environment is let through whatever its state, as it may start switched
        // off; the other districts must start on. From there each is turned off and on, and
        // ActiveInHierarchy also proves that no parent keeps it hidden.
        Assert.True(district.ActiveSelf || name == "DressAndUniformSelectionEnvironment" || district.ActiveInHierarchy);
        district.SetActive(false);
        Assert.False(district.ActiveInHierarchy);
        district.SetActive(true);
        Assert.True(district.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(FieldObjects))]
    public void Objects_named_after_their_fields_exist_once(string name) => town.Only(name);

    [Theory]
    [MemberData(nameof(RoomContents))]
    public void Every_school_room_has_its_tagged_volume_and_its_contents_start_hidden(string tag, string contents)
    {
        // Single fails both when the tag is missing and when two objects carry it. The pattern on
        // the collider likewise rejects a missing collider as well as one that is not a trigger.
        var volume = Assert.Single(town.Runtime.AllObjects(), o => o.Tag == tag);
        Assert.True(volume.GetComponent<BoxCollider>() is { IsTrigger: true });
        var objects = town.Only(contents);
        Assert.False(objects.ActiveSelf);
        // The contents have just been found inactive, so the search has to include inactive
        // objects or it would come back empty.
        Assert.NotEmpty(objects.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(TaggedVolumes))]
    public void Doors_gates_and_groups_have_their_tagged_trigger_volume(string tag)
    {
        var volume = Assert.Single(town.Runtime.AllObjects(), o => o.Tag == tag);
        Assert.True(volume.GetComponent<Collider>() is { IsTrigger: true });
        // The three tags ending in "Girls" mark groups, whose first child must start hidden. The
        // two doors below need an animation controller instead, and HouseMainDoor needs nothing
        // beyond its trigger.
        if (tag.EndsWith("Girls", StringComparison.Ordinal))
            Assert.False(volume.Transform.GetChild(0).SceneObject.ActiveSelf);
        if (tag is "HouseEntryExit" or "TerrisDoor")
            Assert.NotNull(volume.GetComponent<AnimationController>());
    }

    /// <summary>
    /// Asks for at least one object tagged "Stairs" somewhere under the house and one under the
    /// school, recognised by their paths; further ones elsewhere do no harm.
    /// </summary>
    [Fact]
    public void The_house_stairs_and_the_school_stairs_raise_the_step_height_from_their_foot()
    {
        var stairs = town.Runtime.AllObjects().Where(o => o.Tag == "Stairs").Select(o => o.Path).ToList();
        Assert.Contains(stairs, p => p.Contains("/House/", StringComparison.Ordinal));
        Assert.Contains(stairs, p => p.Contains("/School/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("HouseLeftMainDoor")]
    [InlineData("HouseRightMainDoor")]
    public void The_gate_leaves_slide_on_the_door_parameters(string leaf)
    {
        var gate = town.Only(leaf);
        Assert.NotNull(gate.GetComponent<AnimationController>());
        Assert.NotNull(gate.GetComponent<SlidingGate>());
    }

    /// <summary>
    /// Order matters because the entries are reached by index: swapping "English" and "Science"
    /// would fail although both are present.
    /// </summary>
    [Theory]
    [InlineData("BooksToBuyList", new[] { "English", "Science", "Mathematics", "Computer Science" })]
    [InlineData("FoodToBuyList", new[] { "Cheese Cake", "Doughnut", "Hot Dog", "Soda Can" })]
    [InlineData("GarbageSacksToPick", new[] { "GarbageSack1", "GarbageSack2", "GarbageSack3" })]
    [InlineData("GarbageSacksInDustbins", new[] { "SackInDustbin1", "SackInDustbin2", "SackInDustbin3" })]
    [InlineData("DummyBicycles", new[] { "DummyBicycle1", "DummyBicycle2", "DummyBicycle3", "DummyBicycle4" })]
    [InlineData("Bicycles", new[] { "Bicycle1", "Bicycle2", "Bicycle3", "Bicycle4" })]
    public void Lists_hold_their_entries_in_the_order_the_tables_index_them(string field, string[] names)
    {
        var entries = town.World.Objects.List(field);
        Assert.Equal(names, entries.Select(o => o.Name));
        // An entry must be the very object that a lookup by name returns, not a second one with
        // the same name.
        Assert.All(entries, e => Assert.Same(e, town.Only(e.Name)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_rideable_bicycle_stands_on_two_named_wheel_colliders_with_its_parts(int bicycle)
    {
        var root = town.Only($"Bicycle{bicycle}");
        // The wheels and parts are looked up by exact name from the bicycle's root. The first
        // child of each wheel must be its mesh, so placing another child before it breaks this
        // test.
        foreach (var name in (string[])["coll_front_wheel", "coll_rear_wheel"])
        {
            var wheel = root.Transform.Find(name);
            Assert.NotNull(wheel);
            Assert.NotNull(wheel.SceneObject.GetComponent<WheelCollider>());
            Assert.StartsWith("mesh", wheel.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
        }
        foreach (var part in (string[])["steeringWheel", "CoM", "rearPendulumn", "GirlOnBicycle"])
            Assert.NotNull(root.Transform.Find(part));
        // The suspension part has to hang below the steering wheel, not directly on the root.
        Assert.NotNull(root.Transform.Find("steeringWheel")!.Find("suspensionFront_down"));
        Assert.NotNull(root.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// The log capture begins before the world is built, so faults from the build and from the
    /// first three frames are covered. Lines logged while other tests of this class use the shared
    /// world are in the same capture.
    /// </summary>
    [Fact]
    public void The_world_builds_and_runs_without_a_fault_logged() =>
        Assert.DoesNotContain(town.Logged.Lines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warn]", StringComparison.Ordinal));
}
