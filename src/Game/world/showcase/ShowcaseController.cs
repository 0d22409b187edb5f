/*
 * Handles the showcase's UI events and keeps its labels, progress bar and clock text current.
 * Public methods act on whichever references are set and skip the missing ones. Start brings the
 * labels and volume into line and starts the badge's tweens; Update and OnGui then compare against
 * the last shown values, so text is rebuilt only on a change. Celebrate and Shake go through
 * PlaySound, so their sounds are counted too.
 */
using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Showcase;

/// <summary>What the showcase's buttons and slider call: sounds, quality, outfits, celebrations and tween demos.</summary>
public sealed class ShowcaseController : Behaviour
{
    public AudioSource? Speaker;
    public Slider? VolumeSlider;
    public Label? VolumeLabel;
    public Label? QualityLabel;
    public Image? ProgressBar;
    public Image? TweenTarget;
    public Image? FadingBadge;
    public SkinnedMeshRenderer? Model;
    public ParticleSystem? Confetti;
    public ParticleSystem? Burst;

    /// <summary>How many sounds the sound board has played (scenario checks read it).</summary>
    public int SoundsPlayed;

    public int OutfitIndex;

    public string LastSound = "";

    /// <summary>
    /// Starts at -1, as does the tenths field below, so that the first comparison finds a
    /// difference and fills the text even at time zero.
    /// </summary>
    private int _shownQuality = -1;
    private long _shownTenths = -1;
    private string _timeText = "";

    /// <summary>
    /// Matches the clip name exactly. With an unknown name or no speaker it returns early, leaving
    /// the count and LastSound as they were.
    /// </summary>
    public void PlaySound(string name)
    {
        var clip = SoundEffects.All.FirstOrDefault(c => c.Name == name);
        if (clip is null || Speaker is null)
            return;
        Speaker.Clip = clip;
        Speaker.Play();
        SoundsPlayed++;
        LastSound = name;
    }

    public void SetQuality(int level)
    {
        Runtime.Quality.SetLevel(level);
        // Reads the level back from the runtime, so the label shows the level in force and not the
        // one asked for.
        ShowQuality();
    }

    /// <summary>
    /// Start calls this too, so the slider's initial value sets the master volume. The label rounds
    /// to whole per cent: 0.756 shows 76%.
    /// </summary>
    public void OnVolumeChanged()
    {
        if (VolumeSlider is null)
            return;
        Runtime.Audio.MasterVolume = VolumeSlider.Value;
        if (VolumeLabel is not null)
            VolumeLabel.Text = $"Volume {(int)MathF.Round(VolumeSlider.Value * 100)}%";
    }

    public void NextOutfit()
    {
        if (Model is null)
            return;
        // Advances before dressing, and wraps: with three outfits, 0 goes to 1 and 2 back to 0.
        OutfitIndex = (OutfitIndex + 1) % ShowcaseOutfits.All.Count;
        var (shape, slots) = ShowcaseOutfits.All[OutfitIndex];
        Model.Mesh = shape;
        for (var slot = 0; slot < slots.Length; slot++)
            Model.SetMainTexture(slot, slots[slot]);
        Model.Transform.PunchPosition(new Vector3(0f, 0.25f, 0f), 0.45f, 6, 0.6f);
    }

    public void Celebrate()
    {
        Confetti?.Play();
        Burst?.Play();
        PlaySound("applause");
        TweenTarget?.Transform.PunchPosition(new Vector3(0f, -40f, 0f), 0.6f, 8, 0.8f);
    }

    public void Shake()
    {
        if (TweenTarget is null)
            return;
        // Finishes running tweens first, so a quick second shake does not take a half-shaken scale
        // as its starting point.
        TweenTarget.Transform.KillTweens(complete: true);
        TweenTarget.Transform.ShakeScale(0.6f, 0.35f, 12);
        PlaySound("wrong buzzer");
    }

    protected override void Start()
    {
        ShowQuality();
        OnVolumeChanged();
        // Tweens that run for ever: a breathing coin badge and a bar filling on game time.
        FadingBadge?.FadeTo(0.35f, 1.2f).SetLoops(-1, LoopType.Yoyo);
        // Each yoyo leg takes 0.6 s against the fade's 1.2 s, so the badge swells and shrinks
        // twice per full fade cycle.
        FadingBadge?.Transform.ScaleTo(1.12f, 0.6f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        // The level can also change from elsewhere (a script, the settings): keep the label true.
        if (Runtime.Quality.Level != _shownQuality)
            ShowQuality();
        // Fills over four seconds, then starts again from empty: at 6 s the remainder is 2, giving
        // 0.5.
        if (ProgressBar is not null)
            ProgressBar.FillAmount = (float)(Runtime.Time.GameTime % 4.0 / 4.0);
    }

    protected override void OnGui()
    {
        // A new string only when the shown tenth changes, not every frame.
        var tenths = (long)(Runtime.Time.GameTime * 10);
        if (tenths != _shownTenths)
        {
            _shownTenths = tenths;
            // The cast truncated the tenths, so 12.34 s became 123 and shows as 12.3; the
            // invariant culture keeps the decimal point.
            _timeText = string.Create(CultureInfo.InvariantCulture, $"game time {tenths / 10.0:0.0} s");
        }
        Gui.Label(new UiRect(12, 4, 560, 36), _timeText, 20, Palette.Ink);
    }

    private void ShowQuality()
    {
        var quality = Runtime.Quality;
        // Recorded even without a label, or Update would call this again every frame.
        _shownQuality = quality.Level;
        if (QualityLabel is not null)
            QualityLabel.Text = $"Quality: {quality.LevelName}";
    }
}
