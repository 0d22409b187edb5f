/*
 * Lays out two settings pages inside an existing panel and ties them to one DesktopSettings, which
 * receives the clicks and keeps the objects it has to update. The controls page is generated from
 * ControlsTable, so its tabs and rows follow the table; the display page is laid out by hand.
 * Listeners are given by method name plus an argument, mostly an index, so the order of the button
 * arrays and the numbers passed to the handlers have to agree. Both pages end up inactive, and
 * their close buttons go back to the caller.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Desktop;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Menus;

namespace SchoolDay.Game.World.Desktop;

/// <summary>
/// The settings' controls page (a tab per section, two columns of controls with their key buttons and pad inputs, a
/// message line and a reset) and display page (window mode, vsync, UI scale), each the settings panel's size.
/// </summary>
public static class DesktopPages
{
    private const float Width = 1240;
    private const float Height = 800;
    private const float BodyWidth = 1176;
    private const float RowLabel = 300;
    private const float ColumnGap = 40;
    private const float RowHeight = 66;
    /// <summary>
    /// Two columns of six give a section room for 12 rows. The sixth ends at 44 + 5 * 66 + 66 =
    /// 440, exactly the section's height, and a thirteenth would start at x = 1216, past the body's
    /// width of 1176.
    /// </summary>
    private const int RowsPerColumn = 6;

    private static readonly string[] Modes = ["Windowed", "Borderless", "Full screen"];

    /// <summary>Builds both pages in <paramref name="panel"/>, hidden; gives their close buttons.</summary>
    public static (Button Controls, Button Display) Build(RectTransform panel, DesktopSettings pages)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(pages);
        return (Controls(panel, pages), Display(panel, pages));
    }

    private static Button Controls(RectTransform panel, DesktopSettings pages)
    {
        var page = panel.TitledPanel("ControlsPage", "Controls", Place.Middle(0, 0, Width, Height), titleSize: 64);
        pages.ControlsPage = page.SceneObject;
        var close = Closes(page, pages);
        var body = page.Body!;
        var sections = ControlsTable.Sections;
        // The tabs share the body's width with gaps of 32 between them: three sections would give
        // (1176 - 64) / 3, about 371 each.
        var tabWidth = (BodyWidth - 32 * (sections.Length - 1)) / sections.Length;
        var tabs = new Button[sections.Length];
        var sectionPages = new Engine.Core.SceneObject[sections.Length];
        // Slots and keys grow together, one entry per rebindable row across the sections, so an
        // index into one finds its partner in the other.
        var slots = new List<string>();
        var keys = new List<Button>();
        for (var s = 0; s < sections.Length; s++)
        {
            tabs[s] = MenuLook.Choice(body, $"{sections[s]}Tab", sections[s], Place.TopLeft(s * (tabWidth + 32), 0, tabWidth, 80), Palette.Secondary, 38);
            // The argument is the section's index, the same one that orders SectionButtons and
            // Sections.
            tabs[s].OnClick.AddListener(pages, nameof(DesktopSettings.ShowSection), s);
            var section = body.Element(sections[s], Place.Top(0, 100, BodyWidth, 440));
            sectionPages[s] = section.SceneObject;
            var columnWidth = (BodyWidth - ColumnGap) / 2;
            for (var c = 0; c < 2; c++)
            {
                var x = c * (columnWidth + ColumnGap);
                section.Label($"KeyboardHeading{c}", "keyboard", Place.TopLeft(x + 244, 0, 170, 32), fontSize: 26, color: Palette.InkSoft);
                section.Label($"PadHeading{c}", "gamepad", Place.TopLeft(x + 422, 0, 146, 32), fontSize: 26, color: Palette.InkSoft);
            }
            var rows = ControlsTable.In(sections[s]).ToList();
            for (var r = 0; r < rows.Count; r++)
            {
                var row = rows[r];
                // Integer division picks the column and the remainder the row within it: r = 7
                // gives x = 1 * (568 + 40) = 608 and y = 44 + 1 * 66 = 110.
                var x = r / RowsPerColumn * (columnWidth + ColumnGap);
                var y = 44 + r % RowsPerColumn * RowHeight;
                // Rows without a slot fall back to the control's name, so their labels still get
                // names of their own.
                var name = row.Slot.Length > 0 ? row.Slot : row.Control;
                section.Label($"{name}Label", row.Label, Place.TopLeft(x, y, 236, RowHeight - 8), fontSize: 30, color: Palette.Ink, align: HorizontalAlign.Left);
                // A row with a slot gets a button that starts listening for a new key; its text is
                // left empty here. A row without one cannot be rebound and shows the table's keys
                // as plain text.
                if (row.Slot.Length > 0)
                {
                    var key = section.Button($"{name}Key", "", Place.TopLeft(x + 244, y + 4, 170, RowHeight - 14), Palette.Primary, fontSize: 32);
                    key.OnClick.AddListener(pages, nameof(DesktopSettings.Listen), row.Slot);
                    // Marks the key of the section's first row only; if that row has no slot, no
                    // key in the section is marked.
                    key.FocusFirst = r == 0;
                    slots.Add(row.Slot);
                    keys.Add(key);
                }
                else
                    section.Label($"{name}Keys", row.Keys, Place.TopLeft(x + 244, y, 170, RowHeight - 8), fontSize: 28, color: Palette.InkSoft);
                // The pad input is looked up once, while the page is built; unlike the key
                // buttons, this label is not handed to DesktopSettings.
                section.Label($"{name}Pad", "", Place.TopLeft(x + 422, y, 146, RowHeight - 8), fontSize: 26, color: Palette.InkSoft).Text =
                    ControlsTable.PadOf(panel.Runtime.Input, row);
            }
            // One section shows at a time, starting with the first.
            section.SceneObject.SetActive(s == 0);
        }
        pages.SectionButtons = tabs;
        pages.Sections = sectionPages;
        pages.Slots = [.. slots];
        pages.KeyButtons = [.. keys];
        pages.Message = body.Label("Message", "", Place.BottomLeft(0, 0, 820, 96), fontSize: 30, color: Palette.Ink, align: HorizontalAlign.Left);
        body.Button("Reset", "Reset to defaults", Place.BottomRight(0, -8, 330, 80), Palette.Danger, fontSize: 34)
            .OnClick.AddListener(pages, nameof(DesktopSettings.ResetControls));
        page.SceneObject.SetActive(false);
        return close;
    }

    private static Button Display(RectTransform panel, DesktopSettings pages)
    {
        var page = panel.TitledPanel("DisplayPage", "Display", Place.Middle(0, 0, Width, Height), titleSize: 64);
        pages.DisplayPage = page.SceneObject;
        var close = Closes(page, pages);
        var body = page.Body!;
        SettingsScreen.Row(body, "Window", 0);
        var modes = new Button[Modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            modes[i] = MenuLook.Choice(body, $"WindowMode{i}", Modes[i], Place.TopLeft(RowLabel + i * 290, 20, 260, 110), Palette.Secondary, 34);
            // The index into Modes is what SetWindowMode receives, so reordering the names changes
            // what each button asks for.
            modes[i].OnClick.AddListener(pages, nameof(DesktopSettings.SetWindowMode), i);
        }
        pages.WindowModeButtons = modes;
        SettingsScreen.Row(body, "Vsync", 1);
        var vsync = new Button[2];
        string[] onOff = ["On", "Off"];
        for (var i = 0; i < vsync.Length; i++)
        {
            vsync[i] = MenuLook.Choice(body, $"Vsync{onOff[i]}", onOff[i], Place.TopLeft(RowLabel + i * 290, 190, 260, 110), Palette.Secondary, 40);
            // On comes first in the array but has to send 1: i = 0 gives 1 for On, i = 1 gives 0
            // for Off.
            vsync[i].OnClick.AddListener(pages, nameof(DesktopSettings.SetVsync), 1 - i);
        }
        pages.VsyncButtons = vsync;
        SettingsScreen.Row(body, "UI scale", 2);
        var slider = body.Slider("UiScaleSlider", Place.TopLeft(RowLabel + 20, 390, 560, 50), min: DesktopSettings.MinUiScale, max: DesktopSettings.MaxUiScale,
            value: 100, wholeNumbers: true);
        slider.KeyStep = DesktopSettings.UiScaleStep;
        // Added after the slider has its starting value, so building the page does not itself call
        // AdjustUiScale.
        slider.OnValueChanged.AddListener(pages, nameof(DesktopSettings.AdjustUiScale));
        pages.UiScaleSlider = slider;
        pages.UiScaleText = body.Label("UiScaleText", "100 %", Place.TopLeft(RowLabel + 610, 360, 220, 110), fontSize: 44, color: Palette.Ink);
        pages.WindowSizeText = body.Label("WindowSizeText", "", Place.Bottom(0, -70, 1000, 56), fontSize: 32, color: Palette.InkSoft);
        body.Label("Saved", "Every change applies at once and is saved.", Place.Bottom(0, -6, 900, 50), fontSize: 30, color: Palette.InkSoft);
        page.SceneObject.SetActive(false);
        return close;
    }

    /// <summary>
    /// Clears the listeners the panel's close button came with before adding ClosePage, so a click
    /// runs that alone. The page needs a close button, so it must not be built with closable:
    /// false.
    /// </summary>
    private static Button Closes(TitledPanel page, DesktopSettings pages)
    {
        var close = page.CloseButton!;
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(pages, nameof(DesktopSettings.ClosePage));
        return close;
    }
}
