/*
 * Shared building blocks for the girl's level script: screen fades, stopping and resuming play,
 * the task text, the coin bar and the level's end. They act on the scene's GameManager, whose
 * missing interface parts are mostly skipped, and read mode, level and coins from the saved
 * preferences. StopPlay and ResumePlay are a pair around anything that interrupts walking, and
 * resuming also restarts the level clock.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tweening;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

// The steps that the level script, the conversations, the cutscenes and the transitions share. Within one step
// everything happens in the same frame; none of them waits.
public sealed partial class SchoolGirlControl
{
    /// <summary>
    /// Shorter than ChangeSeconds: a fade begun with a 3-second wait is fully black after 2,
    /// leaving 1 second of black.
    /// </summary>
    public const float FadeSeconds = 2;

    private static GameManager Gm => GameManager.Instance
        ?? throw new InvalidOperationException("The girl's level script runs only in the gameplay scene, which has a GameManager.");

    private static int SelectedMode => Prefs.GetInt(PrefKeys.SelectedMode);

    private static int SelectedLevel => Prefs.GetInt(PrefKeys.SelectedLevel);

    private static void FadeToBlack() => Gm.fadeImage?.FadeTo(1, FadeSeconds);

    private static void FadeIn() => Gm.fadeImage?.FadeTo(0, FadeSeconds);

    /// <summary>
    /// Clearing StartTimer only lowers the flag; no sequence is stopped here.
    /// </summary>
    private static void StopPlay()
    {
        var gm = Gm;
        gm.StartTimer = false;
        gm.TimeBar?.SetActive(false);
        gm.LevelTaskBar?.SetActive(false);
        gm.LevelBar?.SetActive(false);
        gm.PauseButton?.SetActive(false);
        gm.SchoolGirlControls?.SetActive(false);
    }

    private void ResumePlay()
    {
        var gm = Gm;
        gm.TimeBar?.SetActive(true);
        gm.LevelTaskBar?.SetActive(true);
        gm.LevelBar?.SetActive(true);
        gm.PauseButton?.SetActive(true);
        gm.SchoolGirlControls?.SetActive(true);
        RestartLevelClock();
    }

    /// <summary>
    /// The flag is raised before the sequence starts, since StopPlay leaves it false.
    /// </summary>
    private void RestartLevelClock()
    {
        var gm = Gm;
        gm.StartTimer = true;
        StartSequence(gm.StartTimerCo());
    }

    /// <summary>
    /// Shows the saved count as of this call; the text does not follow later changes.
    /// </summary>
    private static void ShowCoinBar()
    {
        var gm = Gm;
        gm.CoinBar?.SetActive(true);
        gm.CollectCoinsText?.Text = Prefs.GetInt(PrefKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void ShowTask(string text) => Gm.ShowLevelTaskText(text);

    private static void CompletionEffectAt(SceneObject? camera)
    {
        var gm = Gm;
        // The camera is switched off only when there is an effect to take over its position and
        // rotation. With no camera, the effect appears where it already stands.
        if (gm.LevelCompleteEffect is { } effect && camera is not null)
        {
            effect.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
            camera.GetComponent<Camera>()?.Enabled = false;
        }
        gm.LevelCompleteEffect?.SetActive(true);
    }

    private void StartLevelEnd() => StartSequence(Gm.LevelComplete());

    private void Interstitial() => StartSequence(ShowInterstitial);
}
