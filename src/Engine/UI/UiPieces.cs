using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The pieces game screens use again and again, made of the plain widgets of <see cref="UiFactory"/> so the scenario
/// runner and name lookups see ordinary buttons, labels and images: a panel with a title and a close button, a row of
/// buttons, a notice that hides itself, a bar with an icon and a label. As there, name each after the field it fills.
/// </summary>
public static class UiPieces
{
    private const float Margin = 32;
    private const float CloseSize = 84;

    /// <summary>A panel titled along its top with a close button in its top-right corner; put its content in <c>Body</c>.</summary>
    public static TitledPanel TitledPanel(this Component parent, string name, string title, Place place, Color? color = null, float titleSize = 56,
        bool closable = true)
    {
        var image = parent.Panel(name, place, color);
        var panel = image.SceneObject.AddComponent<TitledPanel>();
        var header = CloseSize + Margin / 2;
        var titleWidth = Math.Max(1, place.FixedSize(name).X - 2 * (CloseSize + Margin));
        panel.Title = image.Label("Title", title, Place.Top(0, Margin / 2, titleWidth, header), titleSize);
        if (closable)
        {
            var close = image.Button("Close", "\u00D7", Place.TopRight(-Margin / 2, Margin / 2, CloseSize, CloseSize), UiPalette.Current.Danger, CloseSize * 0.6f);
            ((Image)close.TargetGraphic!).Shape = ImageShape.Circle;
            close.OnClick.AddListener(panel, nameof(UI.TitledPanel.Close));
            panel.CloseButton = close;
        }
        var body = image.Element("Body", Place.Fill());
        var top = Margin / 2 + header;
        body.SizeDelta = new Vector2(-2 * Margin, -(top + Margin));
        body.AnchoredPosition = new Vector2(0, (top - Margin) / 2);
        panel.Body = body;
        return panel;
    }

    /// <summary>A row of buttons in a box of fixed size; add them with <see cref="UI.ButtonRow.Add"/>.</summary>
    public static ButtonRow ButtonRow(this Component parent, string name, Place place, float spacing = 24, float buttonWidth = 0,
        HorizontalAlign align = HorizontalAlign.Center, float fontSize = 44, Color? color = null)
    {
        var row = parent.Element(name, place).SceneObject.AddComponent<ButtonRow>();
        row.Spacing = spacing;
        row.ButtonWidth = buttonWidth;
        row.Align = align;
        row.FontSize = fontSize;
        row.Color = color ?? UiPalette.Current.Primary;
        return row;
    }

    /// <summary>A notice panel with a text, hidden until shown, that hides itself after <paramref name="seconds"/>.</summary>
    public static TimedPopup Popup(this Component parent, string name, string text, Place place, float seconds = 2, bool gameTime = false,
        Color? color = null, float fontSize = 44)
    {
        var image = parent.Panel(name, place, color);
        var popup = image.SceneObject.AddComponent<TimedPopup>();
        popup.Seconds = seconds;
        popup.UseGameTime = gameTime;
        popup.Text = image.Label("Text", text, Place.Fill(Margin), fontSize);
        image.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// A rounded bar with an icon at its left and a label beside it (the coin counter): the icon is
    /// <paramref name="iconSize"/> (two thirds of the bar's height by default) and sits <paramref name="padding"/> in
    /// from the left edge (as far as from the top by default); the label fills the rest of the bar.
    /// </summary>
    public static IconBar IconBar(this Component parent, string name, string icon, string text, Place place, float? iconSize = null, float? padding = null,
        float fontSize = 44, Color? color = null, Color? textColor = null, string iconName = "Icon", string labelName = "Text")
    {
        var size = place.FixedSize(name);
        var height = size.Y;
        var side = iconSize ?? MathF.Round(height * 2 / 3);
        var inset = padding ?? (height - side) / 2;
        var bar = parent.Panel(name, place, color, cornerRadius: height / 2);
        var glyph = bar.Icon(iconName, icon, Place.Left(inset, 0, side, side));
        // The text keeps a quarter of the height clear of the bar's rounded end.
        var end = height / 4;
        var labelWidth = Math.Max(1, size.X - inset - side - end);
        var label = bar.Label(labelName, text, Place.Right(-end, 0, labelWidth, height - end), fontSize, textColor);
        return new IconBar(bar, glyph, label);
    }
}
