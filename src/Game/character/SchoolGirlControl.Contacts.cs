using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

// What the girl meets on foot: doors and gates, coins, checkpoints, stairs, the school's rooms and its groups of girls.
public sealed partial class SchoolGirlControl : ITriggerEnterHandler, ITriggerExitHandler
{
    public const int CoinValue = 10;

    /// <summary>The highest step the girl climbs once she has been on stairs.</summary>
    public const float StairsStepOffset = 0.45f;

    private static readonly (string Tag, Func<GameManager, SceneObject?> Contents)[] Rooms =
    [
        ("Classroom1", static g => g.Classroom1Objects),
        ("Classroom2", static g => g.Classroom2Objects),
        ("Classroom3", static g => g.Classroom3Objects),
        ("Classroom4", static g => g.Classroom4Objects),
        ("AdminOffice", static g => g.AdminOfficeObjects),
        ("Office", static g => g.OfficeObjects),
        ("ComputerLab", static g => g.ComputerLabObjects),
        ("ChemistryLab", static g => g.ChemistryLabObjects),
        ("Toilets", static g => g.ToiletObjects),
        ("ExaminationHall", static g => g.ExaminationHallObjects),
        ("Kitchen", static g => g.KitchenObjects),
        ("Staffroom", static g => g.StaffRoomObjects),
        ("SportsClass", static g => g.SportsClassObjects),
        ("SportsPropsRoom", static g => g.SportsPropsRoomObjects),
        ("SportRoom1", static g => g.SportRoom1Objects),
        ("SportRoom2", static g => g.SportRoom2Objects),
    ];

    private static readonly string[] GirlGroups = ["OutdoorGirls", "GroundFloorGirls", "FirstFloorGirls"];

    // A volume made of several colliders (or met by several of hers) is one place: it opens, lights up or shows
    // its people on the first contact and undoes that on the last. A coin or checkpoint is used once for good.
    private readonly Dictionary<SceneObject, int> _touching = [];
    private readonly HashSet<SceneObject> _used = [];

    // Put away (on the bicycle, in the car) she gets no exits for where she stands; back on foot, physics tells her
    // afresh what she is in.
    protected override void OnDisable() => _touching.Clear();

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var thing = other.SceneObject;
        switch (thing.Tag)
        {
            case "Checkpoint":
                ReachCheckpoint(thing);
                return;
            case "Coin":
                CollectCoin(thing);
                return;
            case "Stairs":
                if (GetComponent<ThirdPersonController>() is { } walker)
                    walker.StepOffset = StairsStepOffset;
                return;
        }
        if (Touch(thing, +1))
            Arrive(thing, true);
    }

    public void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var thing = other.SceneObject;
        if (Touch(thing, -1))
            Arrive(thing, false);
    }

    /// <summary>Counts one more (or one fewer) contact with a volume she can be inside; true on the first in and the last out.</summary>
    private bool Touch(SceneObject volume, int change)
    {
        var before = _touching.GetValueOrDefault(volume);
        var after = Math.Max(before + change, 0);
        if (after == 0)
            _touching.Remove(volume);
        else
            _touching[volume] = after;
        return change > 0 ? before == 0 : before > 0 && after == 0;
    }

    /// <summary>What a volume she walks into (or out of) does while she is inside it; any other tag does nothing.</summary>
    private void Arrive(SceneObject volume, bool inside)
    {
        var gm = Gm;
        var tag = volume.Tag;
        switch (tag)
        {
            case "TerrisDoor":
                (inside ? gm.DoorOpenSound : gm.DoorCloseSound)?.Play();
                if (inside)
                    SetDoor(volume, DoorParameters.Open, DoorParameters.Close);
                else
                    SetDoor(volume, DoorParameters.OpenOutside, DoorParameters.OpenInside);
                return;
            case "HouseEntryExit":
                (inside ? gm.DoorOpenSound : gm.DoorCloseSound)?.Play();
                if (inside)
                {
                    SetDoor(volume, DoorParameters.OpenInside, DoorParameters.OpenOutside);
                    return;
                }
                SetDoor(volume, DoorParameters.OpenOutside, DoorParameters.OpenInside);
                // The town is drawn only from outside the house: the side she steps off to decides, so stepping
                // into the doorway and back changes nothing.
                gm.City?.SetActive(!IsInsideHouse(volume, gm.House));
                return;
            case "HouseMainDoor":
                (inside ? gm.SlidingGateOpenSound : gm.SlidingGateCloseSound)?.Play();
                var (raised, lowered) = inside ? (DoorParameters.Open, DoorParameters.Close) : (DoorParameters.Close, DoorParameters.Open);
                SetDoor(gm.HouseLeftMainDoor, raised, lowered);
                SetDoor(gm.HouseRightMainDoor, raised, lowered);
                return;
        }
        foreach (var (roomTag, contents) in Rooms)
        {
            if (roomTag == tag)
            {
                contents(gm)?.SetActive(inside);
                return;
            }
        }
        if (Array.IndexOf(GirlGroups, tag) >= 0 && volume.Transform.ChildCount > 0)
            volume.Transform.GetChild(0).SceneObject.SetActive(inside);
    }

    private static void SetDoor(SceneObject? door, string raised, string lowered)
    {
        if (door?.GetComponent<AnimationController>() is not { } controller)
            return;
        controller.SetBool(raised, true);
        controller.SetBool(lowered, false);
    }

    /// <summary>Whether she stands on the house's side of the doorway: the half of the volume that faces the house's middle.</summary>
    private bool IsInsideHouse(SceneObject doorway, SceneObject? house)
    {
        if (house is null)
            return false;
        var towardsHouse = house.Transform.Position - doorway.Transform.Position;
        var fromDoorway = Transform.Position - doorway.Transform.Position;
        return Vector2.Dot(new Vector2(towardsHouse.X, towardsHouse.Z), new Vector2(fromDoorway.X, fromDoorway.Z)) > 0f;
    }

    private void CollectCoin(SceneObject coin)
    {
        if (!_used.Add(coin))
            return;
        var gm = Gm;
        coins = Prefs.GetInt(PrefKeys.Coins) + CoinValue;
        gm.CollectCoinsText?.Text = coins.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(PrefKeys.Coins, coins);
        coin.SetActive(false);
        gm.CheckpointSound?.Play();
        CoinEffect?.Play();
    }

    /// <summary>The checkpoint's chime and its beam gone, then the level's next step; a checkpoint counts once.</summary>
    private void ReachCheckpoint(SceneObject checkpoint)
    {
        if (_used.Contains(checkpoint))
            return;
        if (StepUnderWay)
        {
            Log.Info($"level script: {checkpoint.Name} waits: the step at {CheckpointCounter} is still under way");
            return;
        }
        _used.Add(checkpoint);
        Gm.CheckpointSound?.Play();
        checkpoint.SetActive(false);
        RunLevelScript();
    }
}
