using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Menus;

namespace SchoolDay.Game.Desktop;

/// <summary>
/// The settings' controls and display pages, each shown in place of the settings layout. Controls: every key slot
/// with its key and pad input by section; a key button waits for the next key (Esc or a pad button cancels), and a
/// key another control of the same section uses is swapped, naming that control; a reset brings the defaults back.
/// Display: the window mode, vsync and the UI scale. Every change applies at once and is saved.
/// </summary>
public sealed class DesktopSettings : Component
{
    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;
    public const int UiScaleStep = 5;

    public SceneObject? SettingL;
    public SceneObject? ControlsPage;
    public SceneObject? DisplayPage;

    /// <summary>The section pages of the controls page, in <see cref="ControlsTable.Sections"/> order, and their tabs.</summary>
    public SceneObject[] Sections = [];
    public Button[] SectionButtons = [];

    /// <summary>The key buttons, each for the slot at the same index of <see cref="Slots"/>.</summary>
    public Button[] KeyButtons = [];
    public string[] Slots = [];
    public Label? Message;

    /// <summary>Windowed, borderless and full screen.</summary>
    public Button[] WindowModeButtons = [];

    /// <summary>Vsync on, then off.</summary>
    public Button[] VsyncButtons = [];
    public Slider? UiScaleSlider;
    public Label? UiScaleText;
    public Label? WindowSizeText;

    /// <summary>The slot waiting for its new key, or empty.</summary>
    public string Listening = "";

    /// <summary>The slot the last rebinding took its key from, or empty when the key was free.</summary>
    public string LastSwap = "";

    private (int Width, int Height) _shownSize;

    public void OpenControls()
    {
        SettingL?.SetActive(false);
        ControlsPage?.SetActive(true);
        ShowSection(0);
        Say("Choose a key to change it.");
    }

    public void OpenDisplay()
    {
        SettingL?.SetActive(false);
        DisplayPage?.SetActive(true);
        ShowDisplay();
    }

    /// <summary>Bound to both pages' close buttons: back to the settings layout.</summary>
    public void ClosePage()
    {
        StopListening();
        ControlsPage?.SetActive(false);
        DisplayPage?.SetActive(false);
        SettingL?.SetActive(true);
    }

    public void ShowSection(int section)
    {
        if (section < 0 || section >= Sections.Length)
            return;
        StopListening();
        for (var i = 0; i < Sections.Length; i++)
            Sections[i]?.SetActive(i == section);
        ChoiceMarks.ChooseIn(SectionButtons, section);
        ShowKeys();
    }

    /// <summary>Bound to each key button with its slot: the next key pressed becomes the slot's.</summary>
    public void Listen(string slot)
    {
        if (!Runtime.Input.Bindings.TryFind(slot, out _))
            return;
        StopListening();
        Listening = slot;
        Runtime.Input.Capturing = true;
        if (KeyLabel(slot) is { } label)
            label.Text = "press a key…";
        Say($"Press the new key for {Row(slot)?.Label ?? slot}; Esc cancels.");
    }

    public void ResetControls()
    {
        StopListening();
        Runtime.Input.Bindings.ResetAll();
        LastSwap = "";
        Runtime.Settings.Save();
        ShowKeys();
        Say("Every key is back to how the game came.");
    }

    /// <summary>Bound to the window buttons with 0 windowed, 1 borderless, 2 full screen.</summary>
    public void SetWindowMode(int mode)
    {
        if (!Enum.IsDefined((WindowMode)mode))
            return;
        Runtime.Window.SetMode((WindowMode)mode);
        Runtime.Settings.Save();
        ShowDisplay();
    }

    /// <summary>Bound to the vsync buttons with 1 on, 0 off.</summary>
    public void SetVsync(int on)
    {
        if (on is not (0 or 1))
            return;
        Runtime.Window.SetVsync(on == 1);
        Runtime.Settings.Save();
        ShowDisplay();
    }

    /// <summary>Bound to the UI scale slider: in steps of five per cent, applied to every screen at once.</summary>
    public void AdjustUiScale()
    {
        if (UiScaleSlider is null)
            return;
        var percent = Math.Clamp((int)MathF.Round(UiScaleSlider.Value / UiScaleStep) * UiScaleStep, MinUiScale, MaxUiScale);
        UiScaleSlider.SetValueWithoutNotify(percent);
        if (Math.Abs(Runtime.Ui.Scale * 100 - percent) < 0.5f)
            return;
        Runtime.Ui.Scale = percent / 100f;
        Runtime.Settings.Save();
        ShowDisplay();
    }

    protected override void Start()
    {
        ShowKeys();
        ShowDisplay();
    }

    protected override void Update()
    {
        if (Listening.Length > 0)
            Hear();
        if (DisplayPage is { ActiveInHierarchy: true } && WindowSizeText is not null)
        {
            var window = Runtime.Window;
            var size = (window.WindowedWidth, window.WindowedHeight);
            if (size != _shownSize)
            {
                _shownSize = size;
                WindowSizeText.Text = string.Create(CultureInfo.InvariantCulture, $"The window opens at {size.WindowedWidth} × {size.WindowedHeight} next time.");
            }
        }
    }

    private void Hear()
    {
        var map = Runtime.Input;
        if (ControlsPage is not { ActiveInHierarchy: true })
        {
            StopListening();
            return;
        }
        if (map.CapturedPad || map.Captured == Key.Escape)
        {
            var kept = Listening;
            StopListening();
            Say($"{Label(kept)} keeps {ControlsTable.KeysOf(map, Row(kept)!)}.");
            return;
        }
        if (map.Captured is var key && key == Key.None)
            return;
        var slot = Listening;
        var old = map.Bindings.KeyOf(slot);
        StopListening();
        var swapped = map.Bindings.Rebind(slot, key);
        LastSwap = swapped ?? "";
        Runtime.Settings.Save();
        ShowKeys();
        Say(swapped is null
            ? $"{Label(slot)}: {ControlNames.Key(key)}."
            : $"{Label(slot)}: {ControlNames.Key(key)}. {Label(swapped)} takes {ControlNames.Key(old)} in its place.");
    }

    private void StopListening()
    {
        if (Listening.Length == 0)
            return;
        Listening = "";
        if (Runtime.Input.Capturing)
            Runtime.Input.Capturing = false;
        ShowKeys();
    }

    private void ShowKeys()
    {
        var map = Runtime.Input;
        for (var i = 0; i < Slots.Length && i < KeyButtons.Length; i++)
        {
            if (KeyLabel(Slots[i]) is { } label && Row(Slots[i]) is { } row)
                label.Text = ControlsTable.KeysOf(map, row);
        }
    }

    private void ShowDisplay()
    {
        var window = Runtime.Window;
        ChoiceMarks.ChooseIn(WindowModeButtons, (int)window.Mode);
        ChoiceMarks.ChooseIn(VsyncButtons, window.Vsync ? 0 : 1);
        var percent = (int)MathF.Round(Runtime.Ui.Scale * 100);
        UiScaleSlider?.SetValueWithoutNotify(percent);
        if (UiScaleText is not null)
            UiScaleText.Text = string.Create(CultureInfo.InvariantCulture, $"{percent} %");
    }

    private void Say(string text)
    {
        if (Message is not null)
            Message.Text = text;
    }

    private Label? KeyLabel(string slot)
    {
        var index = Array.IndexOf(Slots, slot);
        return index >= 0 && index < KeyButtons.Length ? KeyButtons[index]?.Transform.Find("Text")?.SceneObject.GetComponent<Label>() : null;
    }

    private static ControlRow? Row(string slot) => ControlsTable.Rows.FirstOrDefault(r => r.Slot == slot);

    private static string Label(string slot)
    {
        var text = Row(slot)?.Label ?? slot;
        return text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
    }
}
