using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Character;

// The girl changes what she wears and carries, and hands over to the bicycle or the car. Each hand-over runs
// behind a black screen, so whatever it finds wrong in the scene or the save it still fades back in.
public sealed partial class SchoolGirlControl
{
    /// <summary>Seconds the screen stays black while a change happens behind it.</summary>
    public const float ChangeSeconds = 3;

    public const string BedTask = "GO TO YOUR BED AND SLEEP.";
    public const string BicycleTask = "GO OUTSIDE TO YOUR BICYCLE.";
    public const string BookShopRideTask = "GO TO THE BOOKSHOP ON YOUR NEW BICYCLE!";
    public const string HomeRideTask = "GO BACK HOME ON YOUR BICYCLE!";
    public const string SchoolRideTask = "GO TO THE SCHOOL ON YOUR BICYCLE AND PARK THE BICYCLE IN PARKING.";
    public const string FirstFriendTask = "PICK UP YOUR FIRST FRIEND.";

    // A second tap on a nightdress while the change runs must not start another.
    private bool _changingDress;

    /// <summary>The marker under the last level's root where she stands after the change, out in her room and facing her bed.</summary>
    public const string BedtimePlace = "SchoolGirlBedtimePosition";

    /// <summary>
    /// The nightdress choice's ending. The wardrobe starts it on itself, but the change hides the dressing room the
    /// wardrobe may live in, which would end the sequence half way: so the change runs on the level's controller,
    /// which outlives every step, and this sequence only hands it over.
    /// </summary>
    public IEnumerator ChangeDress()
    {
        if (!_changingDress)
        {
            _changingDress = true;
            Gm.StartSequence(DressChange());
        }
        yield break;
    }

    private IEnumerator DressChange()
    {
        try
        {
            FadeToBlack();
            yield return Wait.Seconds(ChangeSeconds);
            FadeIn();
            if (SelectedMode == 1 && SelectedLevel == 10)
                IntoNightDress();
        }
        finally
        {
            _changingDress = false;
        }
    }

    private void IntoNightDress()
    {
        var gm = Gm;
        var record = gm.LevelDataReadyToSchool;
        if (record is not null && gm.SchoolGirlMeshRenderer is { } girl)
            GirlDresser.WearNightDress(girl, record);
        gm.DressAndUniformSelectionEnvironment?.SetActive(false);
        gm.StartTimer = true;
        foreach (var part in (ReadOnlySpan<SceneObject?>)[gm.LevelBar, gm.House, record?.Checkpoint3, record?.CheckpointPath3, gm.SchoolGirlCamera, gm.SchoolGirlControls, gm.LevelTaskBar, gm.PauseButton, gm.TimeBar])
            part?.SetActive(true);
        // Left facing the wardrobe, her camera would stand pressed into the corner's walls.
        ResumeAt(record?.Transform.Find(BedtimePlace));
        // On the controller, like the change itself: nothing a later step hides can end the clock.
        gm.StartSequence(gm.StartTimerCo());
        ShowTask(BedTask);
    }

    private IEnumerator PickSchoolBag()
    {
        yield return Wait.Seconds(ChangeSeconds);
        var record = Gm.LevelDataSchoolMode;
        record?.SchoolBag?.SetActive(false);
        SchoolBag?.SetActive(true);
        FadeIn();
        record?.Checkpoint2?.SetActive(true);
        record?.CheckpointPath2?.SetActive(true);
        ShowTask(BicycleTask);
        AdvanceStep();
    }

    private IEnumerator ChangeSchoolGirlToBicycleControls()
    {
        yield return Wait.Seconds(ChangeSeconds);
        try
        {
            MountBicycle();
        }
        finally
        {
            FadeIn();
        }
    }

    private void MountBicycle()
    {
        var gm = Gm;
        // Which bicycle is worked out before anything is hidden: a save naming none of them rides the first.
        var b = BicycleSelection.IndexFor(Prefs.GetInt(PrefKeys.SelectedBicycle), gm.Bicycles.Count);
        if (b < 0)
            return;
        var bicycle = gm.Bicycles[b];
        var rider = b < gm.BicycleGirlsMeshRenderer.Count ? gm.BicycleGirlsMeshRenderer[b] : null;
        gm.SchoolGirl?.SetActive(false);
        gm.SchoolGirlControls?.SetActive(false);
        gm.SchoolGirlCamera?.SetActive(false);
        if (b < gm.DummyBicycles.Count)
            gm.DummyBicycles[b].SetActive(false);
        gm.BicycleCamera?.SetActive(true);
        gm.BicycleControls?.SetActive(true);
        gm.BicycleGameScenario?.SetActive(true);
        var (mode, level) = (SelectedMode, SelectedLevel);
        if (mode == 1 && gm.LevelDataReadyToSchool is { } ready)
        {
            ready.Checkpoint2?.SetActive(true);
            ready.CheckpointPath2?.SetActive(true);
            ready.Coins?.SetActive(true);
            if (level == 8)
            {
                gm.Shop?.SetActive(true);
                ShowCoinBar();
                PlaceForRide(bicycle, ready);
                ShowTask(BookShopRideTask);
            }
            else if (level == 9)
            {
                ShowCoinBar();
                PlaceForRide(bicycle, ready);
                ShowTask(HomeRideTask);
                gm.House?.SetActive(true);
            }
            bicycle.SetActive(true);
            if (rider is not null)
                GirlDresser.WearDayDress(rider, ready);
        }
        else if (mode == 2 && level == 2 && gm.LevelDataSchoolMode is { } school)
        {
            school.Checkpoint3?.SetActive(true);
            school.CheckpointPath3?.SetActive(true);
            school.Coins?.SetActive(true);
            ShowCoinBar();
            PlaceForRide(bicycle, school);
            ShowTask(SchoolRideTask);
            bicycle.SetActive(true);
            // The bag she picked up in her room rides with her.
            bicycle.GetComponent<bicycle_code>()?.GirlOnBicycle?.GetComponent<BicycleRider>()?.ShowSchoolBag(true);
            if (rider is not null)
                GirlDresser.WearUniform(rider, school);
        }
    }

    /// <summary>The ride starts where the level parked the bicycle, upright and at rest; its restart comes back here.</summary>
    private static void PlaceForRide(SceneObject bicycle, LevelRecord record)
    {
        if (record.BicycleStartPosition is not { } start)
            return;
        if (bicycle.GetComponent<bicycle_code>() is { } code)
            code.StartRideAt(start.Position, start.Rotation);
        else
            bicycle.Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }

    private IEnumerator ChangeSchoolGirlToCarControls()
    {
        yield return Wait.Seconds(ChangeSeconds);
        try
        {
            BoardCar();
        }
        finally
        {
            FadeIn();
        }
    }

    private void BoardCar()
    {
        var gm = Gm;
        InCar = true;
        gm.SchoolGirl?.SetActive(false);
        gm.SchoolGirlControls?.SetActive(false);
        gm.SchoolGirlCamera?.SetActive(false);
        gm.CarControlsCanvas?.SetActive(true);
        gm.CarChaseCamera?.SetActive(true);
        ShowCoinBar();
        var car = gm.Car?.GetComponent<CarControl>();
        car?.SchoolGirlDriver?.SetActive(true);
        car?.TakeTheWheel();
        if (SelectedMode == 2 && SelectedLevel == 11 && gm.LevelDataSchoolMode is { } record)
        {
            ShowTask(FirstFriendTask);
            record.Coins?.SetActive(true);
            record.Checkpoint2?.SetActive(true);
            record.CheckpointPath2?.SetActive(true);
        }
    }

    private IEnumerator ShowFoodMenu()
    {
        yield return Wait.Seconds(ChangeSeconds);
        StopPlay();
        FadeIn();
        var gm = Gm;
        gm.FoodMenu?.SetActive(true);
        gm.LevelDataSchoolMode?.FoodToBuy?.SetActive(true);
    }
}
