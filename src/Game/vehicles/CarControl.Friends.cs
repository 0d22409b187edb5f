using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Vehicles;

// The school run: at each friend's stop the car holds still while she walks to its door and takes her seat, and
// the school gate ends the level. The level clock is held while a friend walks: the player can do nothing then,
// and time taken from her by a walk she cannot hurry would be time lost through no play of her own.
public sealed partial class CarControl
{
    public const string SecondFriendTask = "NOW GO AND PICK YOUR SECOND FRIEND.";
    public const string ThirdFriendTask = "NOW GO AND PICK YOUR THIRD FRIEND.";
    public const string SchoolTask = "DRIVE TO THE SCHOOL.";

    /// <summary>Where a friend gets in, beside the car's rear door on her side: metres out from the middle and back from it.</summary>
    public const float DoorOut = 1.4f;

    public const float DoorBack = 0.5f;

    private int _seated;
    private bool _atSchool;

    /// <summary>Friends sitting in the car.</summary>
    public int Seated => _seated;

    private static bool IsSchoolRun => Prefs.GetInt(PrefKeys.SelectedMode) == 2 && Prefs.GetInt(PrefKeys.SelectedLevel) == 11;

    /// <summary>
    /// A checkpoint of the school run. Each step belongs to its own checkpoint and is taken once, so the car's
    /// several colliders touching one volume, or a checkpoint met out of turn, send nobody a second time; outside
    /// the school run a checkpoint is not the car's.
    /// </summary>
    private void ReachCheckpoint(SceneObject checkpoint)
    {
        if (!IsSchoolRun || GameManager.Instance is not { LevelDataSchoolMode: { } record } game)
            return;
        var step = Array.IndexOf([record.Checkpoint2, record.Checkpoint3, record.Checkpoint4, record.Checkpoint5], checkpoint);
        if (step < 0 || step != CheckpointCounter || _seated != step || _atSchool)
            return;
        checkpoint.SetActive(false);
        Hold(true);
        if (step == 3)
        {
            _atSchool = true;
            AtSchool(game, record);
            return;
        }
        (step switch { 0 => record.CheckpointPath2, 1 => record.CheckpointPath3, _ => record.CheckpointPath4 })?.SetActive(false);
        game.StartTimer = false;
        SendFriend(Friend(record, step + 1));
        CheckpointCounter = step + 1;
    }

    private void AtSchool(GameManager game, SchoolLevelManager record)
    {
        record.CheckpointPath5?.SetActive(false);
        game.CarControlsCanvas?.SetActive(false);
        game.StartTimer = false;
        foreach (var bar in (ReadOnlySpan<SceneObject?>)[game.TimeBar, game.PauseButton, game.LevelTaskBar, game.LevelBar, game.CoinBar])
            bar?.SetActive(false);
        // The chase camera is the one drawing: the effect takes its place and its view.
        game.CompleteLevelAt(game.CarChaseCamera?.GetComponent<Camera>());
    }

    /// <summary>She sets off for the door on her side of the car, wherever it came to a stop.</summary>
    private void SendFriend(SceneObject? friend)
    {
        if (friend is null)
            return;
        if (friend.GetComponent<AnimationController>() is { } animation)
        {
            animation.SetBool("Walk", true);
            animation.SetBool("Idle", false);
        }
        if (friend.GetComponent<WaypointPathMover>() is not { } mover)
            return;
        if (mover.Points.Count > 0 && mover.Points[^1] is { } end)
            end.Position = DoorFor(friend.Transform.Position);
        mover.Enabled = true;
    }

    private Vector3 DoorFor(Vector3 friend)
    {
        var car = Transform;
        var side = Vector3.Dot(friend - car.Position, car.Right) >= 0f ? 1f : -1f;
        return car.Position + car.Right * (side * DoorOut) - car.Forward * DoorBack;
    }

    /// <summary>A walking friend reached the end of her path: if she is the one the car waits for, she gets in.</summary>
    private void Arrive(WaypointPathMover walker)
    {
        if (!IsSchoolRun || GameManager.Instance is not { LevelDataSchoolMode: { } record } game)
            return;
        var friend = _seated + 1;
        if (friend > CheckpointCounter || walker.SceneObject != Friend(record, friend))
            return;
        _seated = friend;
        var (seat, next, nextPath, task) = friend switch
        {
            1 => (SchoolGirl1, record.Checkpoint3, record.CheckpointPath3, SecondFriendTask),
            2 => (SchoolGirl2, record.Checkpoint4, record.CheckpointPath4, ThirdFriendTask),
            _ => (SchoolGirl3, record.Checkpoint5, record.CheckpointPath5, SchoolTask),
        };
        seat?.SetActive(true);
        next?.SetActive(true);
        nextPath?.SetActive(true);
        game.ShowLevelTaskText(task);
        Hold(false);
        game.CheckpointSound?.Play();
        walker.SceneObject.SetActive(false);
        game.StartTimer = true;
        StartSequence(game.StartTimerCo());
    }

    private static SceneObject? Friend(SchoolLevelManager record, int friend) => friend switch
    {
        1 => record.SchoolGirl1,
        2 => record.SchoolGirl2,
        3 => record.SchoolGirl3,
        _ => null,
    };

    /// <summary>The car's rule at the end of every walker's path, for the friends coming to the car.</summary>
    private sealed class FriendArrival(CarControl car) : IPathEndRule
    {
        public void OnPathEnd(WaypointPathMover mover)
        {
            ArgumentNullException.ThrowIfNull(mover);
            if (car.SceneObject.ActiveInHierarchy)
                car.Arrive(mover);
        }
    }
}
