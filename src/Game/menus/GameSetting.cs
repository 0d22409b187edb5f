using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The settings panel: three quality levels, the sound, a choice between more and less relevant ads in a popup,
/// and the privacy policy. Each choice is applied at once and stored, and applied again whenever the menu starts.
/// The chosen button of a group is the one that cannot be pressed; its second child marks it.
/// </summary>
public sealed class GameSetting : Component
{
    public const string ShowRelevant = "ShowRelevant";
    public const string ShowLessRelevant = "ShowLessRelevant";
    public const string OpenPopup = "GDPR";
    public const string ClosePopup = "OnCrossGdprPopUp";

    public SceneObject? Gdpr_PopUp;
    public SceneObject? SettingL;

    /// <summary>The buttons of quality 0, 1 and 2.</summary>
    public Button[] QualityButton = [];

    public Button? ReleventAds;
    public Button? LessReleventAds;
    public Slider? VolumeSlider;
    public string PPLink = "";

    /// <summary>Bound to the quality buttons with 0, 1 or 2; the engine runs one level above; another value does nothing.</summary>
    public void QualitySetting(int quality)
    {
        if (quality is < 0 or >= QualityChoice.Buttons)
            return;
        foreach (var button in QualityButton)
            Choose(button, false);
        if (quality < QualityButton.Length)
            Choose(QualityButton[quality], true);
        Runtime.Quality.SetLevel(QualityChoice.EngineLevel(quality));
        Prefs.SetInt(PrefKeys.QualitySetting, quality);
    }

    /// <summary>Bound to the slider's change: the global volume follows it, stored as a whole number (0 off, 1 on).</summary>
    public void AdjustVolume()
    {
        if (VolumeSlider is null)
            return;
        Runtime.Audio.MasterVolume = VolumeSlider.Value;
        Prefs.SetInt(PrefKeys.SoundOnOrOff, (int)VolumeSlider.Value);
    }

    public void OnGdpr(string WhichOne)
    {
        if (WhichOne is not (ShowRelevant or ShowLessRelevant))
            return;
        var relevant = WhichOne == ShowRelevant;
        Choose(ReleventAds, relevant);
        Choose(LessReleventAds, !relevant);
        Prefs.SetString(PrefKeys.Gdpr, WhichOne);
    }

    /// <summary>Switches between the settings layout and the ad-relevance popup; another name leaves both as they are.</summary>
    public void OnGameSettings(string ButtonName)
    {
        if (ButtonName is not (OpenPopup or ClosePopup))
            return;
        SettingL?.SetActive(false);
        var open = ButtonName == OpenPopup;
        Gdpr_PopUp?.SetActive(open);
        if (!open)
            SettingL?.SetActive(true);
    }

    public void OnPrivacyPolicy() => Application.OpenUrl(PPLink);

    protected override void Start()
    {
        if (!Prefs.HasKey(PrefKeys.QualitySetting))
            Prefs.SetInt(PrefKeys.QualitySetting, 0);
        QualitySetting(Prefs.GetInt(PrefKeys.QualitySetting));
        if (!Prefs.HasKey(PrefKeys.SoundOnOrOff))
            Prefs.SetInt(PrefKeys.SoundOnOrOff, 1);
        // Applied whether or not the slider moves: a slider already at the stored value reports no change.
        VolumeSlider?.SetValueWithoutNotify(Prefs.GetInt(PrefKeys.SoundOnOrOff));
        AdjustVolume();
        if (!Prefs.HasKey(PrefKeys.Gdpr))
            Prefs.SetString(PrefKeys.Gdpr, ShowRelevant);
        OnGdpr(Prefs.GetString(PrefKeys.Gdpr));
    }

    private static void Choose(Button? button, bool chosen) => ChoiceMarks.Choose(button, chosen);
}
