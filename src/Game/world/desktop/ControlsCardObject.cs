/*
 * Builds the controls card once and leaves it hidden: a canvas carrying the ControlsCard
 * component, and under it a root that holds the dimmer and the panel. Build lays out a fixed grid
 * of empty rows and hands their objects and labels to the component in arrays sharing one index,
 * so texts can be filled in later without making new objects.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Desktop;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Desktop;

/// <summary>The controls card: a dimmed screen and a card of two columns of controls, on a canvas above everything, for the whole process.</summary>
public static class ControlsCardObject
{
    public const int SortOrder = 900;
    /// <summary>
    /// Has to stay even: Build halves it with integer division, so 15 would give 7 per column and
    /// push row 14 into a third column.
    /// </summary>
    public const int RowCount = 14;

    private const float Width = 1180;
    private const float Height = 660;
    private const float RowHeight = 58;

    public static ControlsCard Build(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "ControlsCardCanvas", SortOrder);
        canvas.MinimumSize = new System.Numerics.Vector2(Width + 60, Height + 40);
        canvas.Navigable = false;
        canvas.SceneObject.SurviveSceneLoads();
        // The component sits on the canvas object, outside the root, so hiding the root below does
        // not deactivate it.
        var card = canvas.SceneObject.AddComponent<ControlsCard>();
        var root = canvas.Element("ControlsCard", Place.Fill());
        root.Dimmer();
        var panel = root.TitledPanel("Card", "Controls", Place.Middle(0, 0, Width, Height), titleSize: 60, closable: false);
        var body = panel.Body!;
        card.Context = body.Label("Context", "", Place.Top(0, 0, Width - 64, 50), fontSize: 32, color: Palette.InkSoft);
        var columnWidth = (Width - 64 - 40) / 2;
        var perColumn = RowCount / 2;
        card.Rows = new SceneObject[RowCount];
        card.Labels = new Label[RowCount];
        card.Keys = new Label[RowCount];
        card.Pads = new Label[RowCount];
        for (var c = 0; c < 2; c++)
        {
            var headings = body.Element(c == 0 ? "FirstColumnHeadings" : nameof(ControlsCard.SecondColumnHeadings), Place.TopLeft(c * (columnWidth + 40), 56, columnWidth, 34));
            // 240 and 408 are also where the rows below put their key cap and pad label; move them
            // together.
            headings.Label($"KeyboardHeading{c}", "keyboard", Place.TopLeft(240, 0, 160, 34), fontSize: 24, color: Palette.InkSoft);
            headings.Label($"PadHeading{c}", "gamepad", Place.TopLeft(408, 0, columnWidth - 408, 34), fontSize: 24, color: Palette.InkSoft);
            if (c == 1)
                card.SecondColumnHeadings = headings.SceneObject;
        }
        for (var i = 0; i < RowCount; i++)
        {
            // Rows fill the first column downwards, then the second: row 9 of 7 per column gets x
            // = 1 * (538 + 40) = 578 and y = 94 + 2 * 58 = 210.
            var x = i / perColumn * (columnWidth + 40);
            var y = 94 + i % perColumn * RowHeight;
            var row = body.Element($"Row{i}", Place.TopLeft(x, y, columnWidth, RowHeight));
            card.Rows[i] = row.SceneObject;
            card.Labels[i] = row.Label("Label", "", Place.Left(0, 0, 232, RowHeight - 6), fontSize: 30, color: Palette.Ink, align: HorizontalAlign.Left);
            var key = row.Panel("KeyCap", Place.Left(240, 0, 160, RowHeight - 10), Palette.PanelTint, shadow: false, cornerRadius: 14);
            card.Keys[i] = key.Label("Text", "", Place.Fill(4), fontSize: 28, color: Palette.Ink);
            card.Pads[i] = row.Label("Pad", "", Place.Left(408, 0, columnWidth - 408, RowHeight - 6), fontSize: 26, color: Palette.InkSoft);
        }
        card.Card = root.SceneObject;
        root.SceneObject.SetActive(false);
        return card;
    }
}
