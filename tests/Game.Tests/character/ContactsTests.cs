/*
 * Checks the effects of the girl's trigger contacts by creating tagged volumes, running a frame
 * and then sending enters and exits through the fixture's Touch and Untouch. Results are read from
 * the scene itself: stored coins, door animation parameters, sounds, and which objects are active.
 * Several tests depend on contacts being paired, since a door counts its enters and a room or
 * group is hidden again on the exit. The fixture starts with 120 coins, the base for the sums in
 * the coin test.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

/// <summary>What the girl's contacts do besides the level script: coins, doors and gates, stairs, rooms and the groups of girls.</summary>
public sealed class ContactsTests : IDisposable
{
    private readonly ScriptFixture _play = new(2, 3, coins: 120);

    public void Dispose() => _play.Dispose();

    private GameManager Game => _play.Game;

    /// <summary>
    /// Read from the stored preferences and not from the label, so a test that compares both proves
    /// the saved and the shown amount agree.
    /// </summary>
    private int Coins => _play.Runtime.Preferences.GetInt(PrefKeys.Coins);

    [Fact]
    public void A_coin_adds_ten_at_once_two_in_one_frame_add_twenty_and_a_second_contact_with_one_adds_nothing()
    {
        var (first, second, third) = (_play.Volume("Coin"), _play.Volume("Coin"), _play.Volume("Coin"));
        _play.Host.RunFrame();
        _play.Touch(first);
        Assert.Equal((130, "130"), (Coins, Game.CollectCoinsText!.Text));
        Assert.False(first.ActiveSelf);
        Assert.True(_play.Girl.CoinEffect!.IsPlaying && Game.CheckpointSound!.IsPlaying);

        // No frame runs between these two contacts, so both fall in the same one: 130 + 10 + 10 =
        // 150.
        _play.Touch(second);
        _play.Touch(third);
        Assert.Equal((150, "150"), (Coins, Game.CollectCoinsText.Text));
        // Another of her colliders, or the coin shown again: it was picked up already.
        first.SetActive(true);
        // Showing the coin again does not make it new. The total stays at 150 even after another
        // frame, where a second pick-up would give 160.
        _play.Touch(first);
        _play.Host.RunFrame();
        Assert.Equal(150, Coins);
    }

    public static TheoryData<string, DoorPosition> Doors => new()
    {
        // The terrace door swings out as she comes, the front door in; either shuts once she has gone.
        { "TerrisDoor", DoorPosition.Open },
        { "HouseEntryExit", DoorPosition.OpenInside },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void A_door_opens_as_she_comes_and_shuts_once_the_last_of_two_contacts_has_left(string tag, DoorPosition open)
    {
        var door = _play.Volume(tag);
        var controller = door.AddComponent<AnimationController>();
        _play.Host.RunFrame();
        // Two enters stand for two of her colliders. The first exit leaves one contact and the
        // door stays open without a closing sound; the second leaves none and shuts it.
        _play.Touch(door);
        _play.Touch(door);
        Assert.Equal(open, DoorParameters.Resolve(controller));
        Assert.True(Game.DoorOpenSound!.IsPlaying);
        _play.Untouch(door);
        Assert.Equal(open, DoorParameters.Resolve(controller));
        Assert.False(Game.DoorCloseSound!.IsPlaying);
        _play.Untouch(door);
        Assert.Equal(DoorPosition.Closed, DoorParameters.Resolve(controller));
        Assert.True(Game.DoorCloseSound.IsPlaying);
        // In again: the latest request wins, so the door opens although its opening flag was never cleared.
        _play.Touch(door);
        Assert.Equal(open, DoorParameters.Resolve(controller));
        // Put away inside it she hears no exit; back on foot inside it, her first contact opens it again.
        _play.Girl.SceneObject.SetActive(false);
        // Sent while she is inactive, so this exit is not heard. The contact made after she is
        // back must therefore count as a first one, whatever was left over from before.
        _play.Untouch(door);
        controller.SetBool(DoorParameters.OpenOutside, true);
        _play.Girl.SceneObject.SetActive(true);
        _play.Touch(door);
        Assert.Equal(open, DoorParameters.Resolve(controller));
    }

    [Fact]
    public void The_house_gate_slides_both_leaves_open_and_shut_with_its_own_sounds()
    {
        var gate = _play.Volume("HouseMainDoor");
        _play.Host.RunFrame();
        // Each leaf has its own controller, and both are checked, so a gate that moves only one
        // leaf fails.
        var leaves = new[] { Game.HouseLeftMainDoor!, Game.HouseRightMainDoor! }.Select(l => l.GetComponent<AnimationController>()).ToList();
        _play.Touch(gate);
        Assert.All(leaves, l => Assert.Equal(DoorPosition.Open, DoorParameters.Resolve(l)));
        Assert.True(Game.SlidingGateOpenSound!.IsPlaying);
        Assert.False(Game.DoorOpenSound!.IsPlaying);
        _play.Untouch(gate);
        Assert.All(leaves, l => Assert.Equal(DoorPosition.Closed, DoorParameters.Resolve(l)));
        Assert.True(Game.SlidingGateCloseSound!.IsPlaying);
    }

    [Fact]
    public void The_city_is_set_by_the_side_of_the_front_door_she_steps_off_to()
    {
        // The house stands at z -300 and its door at -290, so z -285 is outside, five units beyond
        // the door, and z -295 is inside, five units towards the house.
        Game.House!.Transform.Position = new Vector3(0f, 0f, -300f);
        var door = _play.Volume("HouseEntryExit", new Vector3(0f, 0f, -290f));
        _play.Host.RunFrame();
        var (outside, inside) = (new Vector3(0.3f, 0f, -285f), new Vector3(-0.3f, 0f, -295f));
        (Vector3 From, Vector3 To, bool City)[] walks =
        [
            // into the doorway and back out, in, into the doorway and back in, out
            (outside, outside, true),
            (outside, inside, false),
            (inside, inside, false),
            (inside, outside, true),
        ];
        foreach (var (from, to, city) in walks)
        {
            // She enters the volume at one place and leaves it at another. The expected city
            // follows the second place alone: the two walks that end inside hide it, though one
            // began outside and the other inside.
            _play.Girl.Transform.Position = from;
            _play.Touch(door);
            Assert.True(Game.City!.ActiveSelf);
            _play.Girl.Transform.Position = to;
            _play.Untouch(door);
            Assert.Equal(city, Game.City.ActiveSelf);
            // Put back by hand so that a walk that hid the city does not carry over. The next walk
            // then checks that the enter by itself leaves it shown.
            Game.City.SetActive(true);
        }
    }

    [Fact]
    public void Stairs_raise_her_step_height_for_good()
    {
        var stairs = _play.Volume("Stairs");
        _play.Host.RunFrame();
        var walker = _play.Girl.GetComponent<ThirdPersonController>()!;
        // Without this the last check could pass with no contact at all, if her step height
        // already had the stairs value.
        Assert.True(walker.StepOffset < SchoolGirlControl.StairsStepOffset);
        _play.Touch(stairs);
        _play.Untouch(stairs);
        Assert.Equal(SchoolGirlControl.StairsStepOffset, walker.StepOffset);
    }

    public static TheoryData<string, string> Rooms => new()
    {
        { "Classroom1", nameof(GameManager.Classroom1Objects) },
        { "Classroom2", nameof(GameManager.Classroom2Objects) },
        { "Classroom3", nameof(GameManager.Classroom3Objects) },
        { "Classroom4", nameof(GameManager.Classroom4Objects) },
        { "AdminOffice", nameof(GameManager.AdminOfficeObjects) },
        { "Office", nameof(GameManager.OfficeObjects) },
        { "ComputerLab", nameof(GameManager.ComputerLabObjects) },
        { "ChemistryLab", nameof(GameManager.ChemistryLabObjects) },
        { "Toilets", nameof(GameManager.ToiletObjects) },
        { "ExaminationHall", nameof(GameManager.ExaminationHallObjects) },
        { "Kitchen", nameof(GameManager.KitchenObjects) },
        { "Staffroom", nameof(GameManager.StaffRoomObjects) },
        { "SportsClass", nameof(GameManager.SportsClassObjects) },
        { "SportsPropsRoom", nameof(GameManager.SportsPropsRoomObjects) },
        { "SportRoom1", nameof(GameManager.SportRoom1Objects) },
        { "SportRoom2", nameof(GameManager.SportRoom2Objects) },
    };

    [Fact]
    public void Each_room_shows_its_own_contents_only_while_she_is_inside_it()
    {
        // ToList matters here: it makes the volumes once, before the frame. A lazy query would
        // create new ones each time it was enumerated, and the loop would touch volumes that the
        // checks do not look at.
        var volumes = Rooms.Select(r => (Volume: _play.Volume((string)r[0]), Contents: _play.Object((string)r[1]))).ToList();
        _play.Host.RunFrame();
        foreach (var (volume, contents) in volumes)
        {
            _play.Touch(volume);
            // Filters the contents of all the rooms for those switched on, so it fails both when
            // the right room stays dark and when another one lights up.
            Assert.Equal([contents], volumes.Select(v => v.Contents).Where(c => c.ActiveSelf));
            _play.Untouch(volume);
            Assert.False(contents.ActiveSelf, $"{volume.Tag} stays lit after she left");
        }
    }

    [Theory]
    [InlineData("OutdoorGirls")]
    [InlineData("GroundFloorGirls")]
    [InlineData("FirstFloorGirls")]
    public void A_group_of_girls_stands_there_only_while_she_is_near(string tag)
    {
        var volume = _play.Volume(tag);
        // Both are children of the volume, in this order, and both start hidden. Only the first
        // child is switched by the contact; the second must stay as it was.
        var (group, other) = (new SceneObject("Group", volume.Transform), new SceneObject("Second", volume.Transform));
        group.SetActive(false);
        other.SetActive(false);
        _play.Host.RunFrame();
        _play.Touch(volume);
        Assert.Equal((true, false), (group.ActiveSelf, other.ActiveSelf));
        _play.Untouch(volume);
        Assert.False(group.ActiveSelf);
    }
}
