using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

// The level script: what a checkpoint starts, by the mode, the level and the girl's step.
public sealed partial class SchoolGirlControl
{
    // The sequence the last checkpoint started and the step it started at. Until it is over the step has not
    // moved on, so a second checkpoint there would start the same step beside it.
    private Sequence? _stepSequence;
    private int _stepSequenceAt;

    /// <summary>A checkpoint's sequence still runs at the step it started at: that step is under way.</summary>
    private bool StepUnderWay => _stepSequence is { IsRunning: true } && _stepSequenceAt == CheckpointCounter;

    private void RunLevelScript()
    {
        var level = SelectedLevel;
        switch (SelectedMode)
        {
            case 1:
                ReadyToSchoolStep(level, Gm.LevelDataReadyToSchool);
                break;
            case 2:
                SchoolStep(level, Gm.LevelDataSchoolMode);
                break;
        }
    }

    private void ReadyToSchoolStep(int level, ReadyToSchoolLevelManager? r)
    {
        var gm = Gm;
        switch (level, CheckpointCounter)
        {
            case (1, _):
                if (!CanStopPlayFor(gm.DressChangePopup))
                    return;
                gm.SchoolGirlCamera?.SetActive(false);
                gm.City?.SetActive(false);
                StopPlay();
                gm.DressChangePopup!.SetActive(true);
                ShowCoinBar();
                gm.DressAndUniformSelectionEnvironment?.SetActive(true);
                break;
            case (2 or 3, _):
                r?.CheckpointPath1?.SetActive(false);
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (4 or 5, _):
                // The path stays: the parents are still seen walking it while the cutscene fades in.
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (6 or 7 or 10, 0):
                r?.CheckpointPath1?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(StartCutscene);
                CheckpointCounter = 1;
                break;
            case (6, 1):
                if (!CanStopPlayFor(gm.BuyUniformPanel))
                    return;
                r?.CheckpointPath2?.SetActive(false);
                StopPlay();
                gm.SchoolGirlCamera?.SetActive(false);
                gm.DressAndUniformSelectionEnvironment?.SetActive(true);
                gm.BuyUniformPanel!.SetActive(true);
                ShowCoinBar();
                break;
            case (7, 1):
                // The shop opens over play: the clock keeps running while she chooses.
                r?.CheckpointPath2?.SetActive(false);
                gm.SchoolGirlControls?.SetActive(false);
                gm.BicycleBuyPanel?.SetActive(true);
                ShowCoinBar();
                gm.CheckBicyclesUnlockedStatus();
                break;
            case (8, 0):
                r?.CheckpointPath1?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(ChangeSchoolGirlToBicycleControls);
                CheckpointCounter = 1;
                break;
            case (8, 1):
                r?.CheckpointPath3?.SetActive(false);
                gm.SchoolGirlControls?.SetActive(false);
                gm.BuyBooksPanel?.SetActive(true);
                r?.BooksToBuyPanel?.SetActive(true);
                break;
            case (9, _):
                r?.CheckpointPath1?.SetActive(false);
                FadeToBlack();
                StartStep(ChangeSchoolGirlToBicycleControls);
                break;
            case (10, 1):
                if (!CanStopPlayFor(gm.NightDressSelectionPanel))
                    return;
                gm.SchoolGirlCamera?.SetActive(false);
                StopPlay();
                r?.CheckpointPath2?.SetActive(false);
                Interstitial();
                gm.NightDressSelectionPanel!.SetActive(true);
                gm.DressAndUniformSelectionEnvironment?.SetActive(true);
                ShowCoinBar();
                CheckpointCounter = 2;
                break;
            case (10, 2):
                r?.CheckpointPath3?.SetActive(false);
                FadeToBlack();
                StartStep(StartSecondCutscene);
                break;
        }
    }

    private void SchoolStep(int level, SchoolLevelManager? s)
    {
        var gm = Gm;
        switch (level, CheckpointCounter)
        {
            case (1, 0):
                s?.CheckpointPath1?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (1, 1):
                if (!CanStopPlayFor(gm.BuyUniformPanel))
                    return;
                s?.CheckpointPath2?.SetActive(false);
                StopPlay();
                gm.SchoolGirlCamera?.SetActive(false);
                gm.DressAndUniformSelectionEnvironment?.SetActive(true);
                gm.BuyUniformPanel!.SetActive(true);
                ShowCoinBar();
                CheckpointCounter = 2;
                break;
            case (1, 2):
                s?.CheckpointPath3?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (2, 0):
                s?.CheckpointPath1?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(PickSchoolBag);
                break;
            case (2, 1):
                s?.CheckpointPath2?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(ChangeSchoolGirlToBicycleControls);
                break;
            case (3 or 4 or 6, _):
                s?.CheckpointPath1?.SetActive(false);
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (5, 0 or 1):
                (CheckpointCounter == 0 ? s?.CheckpointPath1 : s?.CheckpointPath2)?.SetActive(false);
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (7, _):
                s?.CheckpointPath1?.SetActive(false);
                FadeToBlack();
                StartStep(ShowFoodMenu);
                break;
            case (8, _):
                GarbageStep(s);
                break;
            case (9, _):
                ShowPoster();
                break;
            case (10, _):
                s?.CheckpointPath1?.SetActive(false);
                FadeToBlack();
                StartStep(StartSpeech);
                break;
            case (11, _):
                s?.CheckpointPath1?.SetActive(false);
                FadeToBlack();
                StartStep(ChangeSchoolGirlToCarControls);
                break;
            case (12, 0):
                s?.CheckpointPath1?.SetActive(false);
                Interstitial();
                FadeToBlack();
                StartStep(StartCutscene);
                break;
            case (12, 1):
                if (!CanStopPlayFor(gm.BallotPaper))
                    return;
                StopPlay();
                gm.BallotPaper!.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The chore's six checkpoints: pick a sack at 0, 2 and 4, throw it at 1, 3 and 5 (the last throw shows its
    /// own ad). The branch is chosen before play stops, so a step with none leaves play going.
    /// </summary>
    private void GarbageStep(SchoolLevelManager? s)
    {
        var step = CheckpointCounter;
        if (step is < 0 or > 5)
            return;
        StopPlay();
        var path = step switch
        {
            0 => s?.CheckpointPath1,
            1 => s?.CheckpointPath2,
            2 => s?.CheckpointPath3,
            3 => s?.CheckpointPath4,
            4 => s?.CheckpointPath5,
            _ => s?.CheckpointPath6,
        };
        path?.SetActive(false);
        if (step < 5)
            Interstitial();
        StartStep(step % 2 == 0 ? PickGarbageSack : ThrowGarbageSack);
    }

    /// <summary>The poster game, with the picture and outline of the uniform she bought; one she cannot have bought wears the first.</summary>
    private void ShowPoster()
    {
        var gm = Gm;
        if (!CanStopPlayFor(gm.Poster))
            return;
        var entry = PosterEntry(Prefs.GetInt(PrefKeys.BoughtUniform), Math.Min(gm.GirlPosterImages.Count, gm.GirlPosterOutlines.Count));
        StopPlay();
        gm.Poster!.SetActive(true);
        if (entry < 0)
            return;
        gm.GirlPosterImages[entry].SetActive(true);
        gm.GirlPosterOutlines[entry].SetActive(true);
    }

    /// <summary>The poster's entry for a stored uniform: 0 counts as uniform 1, and so does one outside the pictures there are; -1 when there are none.</summary>
    internal static int PosterEntry(int boughtUniform, int pictures) => StoredChoice.IndexOf(boughtUniform, pictures, "uniform for the poster");

    /// <summary>A step that stops play to open something opens it; with nothing to open, play goes on.</summary>
    private static bool CanStopPlayFor(SceneObject? opened)
    {
        if (opened is not null)
            return true;
        Log.Warning("level script: the step has nothing to open, so play goes on");
        return false;
    }

    private void StartStep(Func<IEnumerator> step)
    {
        _stepSequenceAt = CheckpointCounter;
        _stepSequence = StartSequence(step);
    }

    /// <summary>The sequence the last checkpoint started, by its name, while it runs or after.</summary>
    internal string? StepStarted => _stepSequence?.Name;
}
