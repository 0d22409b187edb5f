using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A row of buttons side by side in a box of fixed size (a result panel's "Home, Retry, Next", a group the game shows
/// and hides as one): each <see cref="Add"/> places one more button, as tall as the row, and lays the row out again.
/// A button is <see cref="ButtonWidth"/> wide, or as wide as its own width asks; with no width at all the buttons share
/// what is left equally. Buttons never overlap and never leave the row: a row they do not fit fails while the scene
/// is built, not on the player's screen.
/// </summary>
public sealed class ButtonRow : Component
{
    public float Spacing = 24;

    /// <summary>The width of a button that asks for none; 0 shares the row's free width among them.</summary>
    public float ButtonWidth;

    /// <summary>Where the buttons gather when they do not fill the row.</summary>
    public HorizontalAlign Align = HorizontalAlign.Center;

    public float FontSize = 44;

    public Color Color = UiPalette.Current.Primary;

    private readonly List<Button> _buttons = [];
    private readonly List<float> _widths = [];

    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>One more button at the end of the row; it does nothing until bound with <c>OnClick.AddListener</c>.</summary>
    public Button Add(string name, string text, Color? color = null, float width = 0)
    {
        var button = this.Button(name, text, Place.Left(0, 0, Math.Max(width, 1), RowSize.Y), color ?? Color, FontSize);
        _buttons.Add(button);
        _widths.Add(width > 0 ? width : ButtonWidth);
        Arrange();
        return button;
    }

    /// <summary>Lays the buttons out again (after a change of spacing or alignment).</summary>
    public void Arrange()
    {
        var row = RowSize;
        var fixedWidth = 0f;
        var shared = 0;
        foreach (var width in _widths)
        {
            if (width > 0)
                fixedWidth += width;
            else
                shared++;
        }
        var free = row.X - fixedWidth - Spacing * (_buttons.Count - 1);
        var share = shared > 0 ? free / shared : 0;
        if (free < -0.01f || (shared > 0 && share < 1))
            throw new InvalidOperationException(
                $"the buttons of row '{SceneObject.Path}' need {row.X - free:0.#} of its width {row.X:0.#}: make them narrower, the spacing smaller or the row wider");
        var x = shared > 0 ? 0 : free * Align switch
        {
            HorizontalAlign.Left => 0f,
            HorizontalAlign.Right => 1f,
            _ => 0.5f,
        };
        for (var i = 0; i < _buttons.Count; i++)
        {
            var width = _widths[i] > 0 ? _widths[i] : share;
            var rect = _buttons[i].GetComponent<RectTransform>()!;
            rect.SizeDelta = new Vector2(width, row.Y);
            rect.AnchoredPosition = new Vector2(x, 0);
            x += width + Spacing;
        }
    }

    /// <summary>A row is a fixed box: its size is the size it was placed with.</summary>
    private Vector2 RowSize
    {
        get
        {
            var rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"row '{SceneObject.Path}' has no RectTransform");
            if (rect.AnchorMin != rect.AnchorMax)
                throw new InvalidOperationException($"row '{SceneObject.Path}' must have a fixed size, not stretch with its parent");
            return rect.SizeDelta;
        }
    }
}
