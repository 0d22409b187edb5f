using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The privacy gate, the first scene's controller: after a second (and the internet, when it must wait for it) it
/// asks once for the privacy terms to be accepted, then shows its loading screen, starts the ad network and loads
/// the main menu after a fixed pause. Once accepted, every later launch passes straight through.
/// </summary>
public sealed class PrivacyCheck : Behaviour
{
    public const int MainMenuScene = 1;
    public const float FirstWaitSeconds = 1;

    public SceneObject? PrivacyPanel;
    public SceneObject? LoadingPanel;
    public bool CheckForInternet = true;
    public float TimeToLoadNextScene = 5;

    private static bool IsOnline => Application.InternetReachability != NetworkReachability.NotReachable;

    public void AcceptPrivacyAndProceed()
    {
        Prefs.SetString(PrefKeys.IsPrivacyAccepted, PrefKeys.Yes);
        StartSequence(nameof(LoadNextSceneCo));
    }

    public void ShowPrivacyPolicy() => AdsManager.Instance.ShowPrivacyPolicy();

    public void StartGame()
    {
        if (Prefs.GetString(PrefKeys.IsPrivacyAccepted) == PrefKeys.Yes)
            StartSequence(nameof(LoadNextSceneCo));
        else
            PrivacyPanel?.SetActive(true);
    }

    protected override void Start() => StartSequence(nameof(OpenGate));

    private IEnumerator OpenGate()
    {
        if (!Prefs.HasKey(PrefKeys.IsPrivacyAccepted))
            Prefs.SetString(PrefKeys.IsPrivacyAccepted, PrefKeys.No);
        yield return Wait.RealSeconds(FirstWaitSeconds);
        if (CheckForInternet && !IsOnline)
        {
            var popup = AdsManager.Instance.NoInternetPopup;
            popup?.SetActive(true);
            yield return Wait.Until(static () => IsOnline);
            popup?.SetActive(false);
        }
        StartGame();
    }

    private IEnumerator LoadNextSceneCo()
    {
        PrivacyPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        AdsManager.Instance.InitializeAdSdk(true);
        yield return Wait.RealSeconds(TimeToLoadNextScene);
        Runtime.Scenes.Load(MainMenuScene);
    }
}
