using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Desktop;

/// <summary>
/// F1 (Back on a gamepad) shows the controls that apply right now — driving, riding, walking or the menus — with the
/// keys the player chose, over the game, which stands still while it is up; F1, Esc or B hides it again. It lives for
/// the whole process, so every scene has it.
/// </summary>
public sealed class ControlsCard : Component
{
    public SceneObject? Card;
    public Label? Context;

    /// <summary>The rows of the card, filled from the top; the ones not needed are hidden.</summary>
    public SceneObject[] Rows = [];
    public Label[] Labels = [];
    public Label[] Keys = [];
    public Label[] Pads = [];

    /// <summary>The headings over the second column, shown only when some rows reach it.</summary>
    public SceneObject? SecondColumnHeadings;

    /// <summary>The section shown, or empty while the card is hidden.</summary>
    public string Shown = "";

    private float _scaleBefore = 1;
    private int _closedFrame = -1;

    public bool IsShown => Shown.Length > 0;

    /// <summary>The card is up, or went this frame: the key that closed it must not also go back in a menu.</summary>
    public static bool Holds(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var card in runtime.FindComponents<ControlsCard>())
        {
            if (card.IsShown || card._closedFrame == runtime.Time.FrameCount)
                return true;
        }
        return false;
    }

    public void Show()
    {
        if (IsShown)
            return;
        Shown = CurrentSection(Runtime);
        _scaleBefore = Runtime.Time.Scale;
        Runtime.Time.Scale = 0;
        Fill();
        Card?.SetActive(true);
    }

    public void Hide()
    {
        if (!IsShown)
            return;
        Shown = "";
        Runtime.Time.Scale = _scaleBefore;
        _closedFrame = Runtime.Time.FrameCount;
        Card?.SetActive(false);
    }

    /// <summary>What the player steers now: the car or the bicycle when one takes the controls, else the girl, else the menus.</summary>
    public static string CurrentSection(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var car in runtime.FindComponents<CarController>())
        {
            if (car is { IsActiveAndEnabled: true, ReadInput: true, IsHeld: false })
                return ControlsTable.Car;
        }
        foreach (var bicycle in runtime.FindComponents<BicycleDeviceInput>())
        {
            if (bicycle.IsActiveAndEnabled)
                return ControlsTable.Bicycle;
        }
        foreach (var walker in runtime.FindComponents<ThirdPersonController>())
        {
            if (walker is { IsActiveAndEnabled: true, ReadInput: true })
                return ControlsTable.Walking;
        }
        return ControlsTable.Menus;
    }

    /// <summary>The section's rows, then the two that work everywhere when the section is not the menus'.</summary>
    public static IEnumerable<ControlRow> RowsFor(string section)
    {
        var rows = ControlsTable.In(section);
        return section == ControlsTable.Menus
            ? rows
            : rows.Concat(ControlsTable.Rows.Where(r => r.Control is GameInput.Pause or GameInput.ControlsCard));
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (IsShown && (input.WasPressed(GameInput.ControlsCard) || input.WasPressed(GameInput.Pause) || input.WasPressed(UiControls.Back)))
            Hide();
        else if (!IsShown && input.WasPressed(GameInput.ControlsCard))
            Show();
    }

    private void Fill()
    {
        var map = Runtime.Input;
        if (Context is not null)
            Context.Text = $"{Shown} · F1 or Esc closes, the game waits";
        var rows = RowsFor(Shown).ToList();
        for (var i = 0; i < Rows.Length; i++)
        {
            var used = i < rows.Count;
            Rows[i]?.SetActive(used);
            if (!used)
                continue;
            Labels[i].Text = rows[i].Label;
            Keys[i].Text = ControlsTable.KeysOf(map, rows[i]);
            Pads[i].Text = ControlsTable.PadOf(map, rows[i]);
        }
        SecondColumnHeadings?.SetActive(rows.Count > Rows.Length / 2);
    }
}
