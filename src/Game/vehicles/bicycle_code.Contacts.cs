using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.Tweening;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Vehicles;

/// <summary>
/// What the bicycle meets while the girl rides it: the checkpoint that ends a ride (the dismount at the book shop,
/// the level's end at home and at school), coins, the house's sliding gate and the girls standing outdoors.
/// </summary>
public sealed partial class bicycle_code : ITriggerEnterHandler, ITriggerExitHandler
{
    public const string BookShopTask = "GO INSIDE THE BOOKSHOP, TO BUY NEW BOOKS.";

    // The frame and the rider can both touch one volume: each coin and each gate pass counts once.
    private readonly RoadContacts _road = new();
    private bool _rideEnded;

    /// <summary>The ride's checkpoint has been reached: the ride is over and nothing ends it again.</summary>
    public bool RideEnded => _rideEnded;

    public int CoinsWritten => coins;

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var thing = other.SceneObject;
        _road.Enter(thing, CoinEffect, ref coins);
        if (thing.CompareTag("Checkpoint"))
            ReachCheckpoint(thing);
    }

    public void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _road.Exit(other.SceneObject);
    }

    /// <summary>The ride's end at its checkpoint, in the three levels that have a ride; a checkpoint anywhere else is not the bicycle's.</summary>
    private void ReachCheckpoint(SceneObject checkpoint)
    {
        var (mode, level) = (Prefs.GetInt(PrefKeys.SelectedMode), Prefs.GetInt(PrefKeys.SelectedLevel));
        var ride = (mode, level) switch
        {
            (1, 8) => RideEnd.Dismount,
            (1, 9) => RideEnd.HomeComplete,
            (2, 2) => RideEnd.SchoolComplete,
            _ => RideEnd.None,
        };
        if (ride == RideEnd.None || _rideEnded || GameManager.Instance is not { } game)
            return;
        // Only the ride's own end: she gets on inside the checkpoint the bicycle is parked on, and a checkpoint
        // switched on early must not end a ride that has not started.
        var end = ride == RideEnd.SchoolComplete ? game.LevelDataSchoolMode?.Checkpoint3 : game.LevelDataReadyToSchool?.Checkpoint2;
        if (checkpoint != end)
            return;
        _rideEnded = true;
        game.CheckpointSound?.Play();
        checkpoint.SetActive(false);
        if (_body is not null)
            _body.IsKinematic = true;
        game.BicycleControls?.SetActive(false);
        switch (ride)
        {
            case RideEnd.Dismount:
                game.LevelDataReadyToSchool?.CheckpointPath2?.SetActive(false);
                game.fadeImage?.FadeTo(1f, 2f);
                StartSequence(ChangeBicycleToSchoolGirlControls);
                return;
            case RideEnd.HomeComplete:
                game.LevelDataReadyToSchool?.CheckpointPath2?.SetActive(false);
                game.StartTimer = false;
                foreach (var bar in (ReadOnlySpan<SceneObject?>)[game.LevelBar, game.TimeBar, game.LevelTaskBar, game.PauseButton])
                    bar?.SetActive(false);
                break;
            default:
                game.LevelDataSchoolMode?.CheckpointPath3?.SetActive(false);
                game.LevelDataSchoolMode?.Coins?.SetActive(false);
                game.StartTimer = false;
                break;
        }
        CompleteLevel(game);
    }

    /// <summary>The completion effect takes the chase camera's place and view; the switcher must not turn that camera back on.</summary>
    private void CompleteLevel(GameManager game)
    {
        camSwitcher.Instance?.StopSwitching();
        if (game.BicycleCamera is { } rig && rig.Transform.ChildCount > 1 && game.LevelCompleteEffect is { } effect)
        {
            var chase = rig.Transform.GetChild(1);
            effect.Transform.SetPositionAndRotation(chase.Position, chase.Rotation);
            if (chase.SceneObject.GetComponent<Camera>() is { } view)
                view.Enabled = false;
            effect.SetActive(true);
        }
        StartSequence(game.LevelComplete());
    }

    /// <summary>At the book shop: behind the fade the girl stands by the shop on foot, the bicycle parked beside her.</summary>
    private IEnumerator ChangeBicycleToSchoolGirlControls()
    {
        yield return Wait.Seconds(3);
        if (GameManager.Instance is not { } game)
            yield break;
        var record = game.LevelDataReadyToSchool;
        if (game.SchoolGirl is { } girl)
        {
            girl.SetActive(true);
            if (record?.SchoolGirlPosition2 is { } spot)
                girl.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        }
        game.SchoolGirlCamera?.SetActive(true);
        game.SchoolGirlControls?.SetActive(true);
        record?.Coins?.SetActive(false);
        record?.Checkpoint3?.SetActive(true);
        record?.CheckpointPath3?.SetActive(true);
        foreach (var part in (ReadOnlySpan<SceneObject?>)[game.CoinBar, game.BicycleControls, game.BicycleCamera, game.BicycleGameScenario])
            part?.SetActive(false);
        var index = BicycleSelection.IndexFor(Prefs.GetInt(PrefKeys.SelectedBicycle), game.DummyBicycles.Count);
        if (index >= 0)
        {
            var parked = game.DummyBicycles[index];
            parked.SetActive(true);
            if (record?.BicyclePosition2 is { } stand)
                parked.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);
        }
        game.fadeImage?.FadeTo(0f, 2f);
        game.ShowLevelTaskText(BookShopTask);
        var ridden = BicycleSelection.IndexFor(Prefs.GetInt(PrefKeys.SelectedBicycle), game.Bicycles.Count);
        (ridden >= 0 ? game.Bicycles[ridden] : SceneObject).SetActive(false);
    }

    private enum RideEnd
    {
        None,
        Dismount,
        HomeComplete,
        SchoolComplete,
    }
}
