using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Tints multiplied into a button's graphic in each state; under the pointer the colour is also lifted toward
/// white by <see cref="HoverLift"/>, since a multiply cannot brighten a colour that is already saturated, and a
/// disabled button is greyed half way to the palette's disabled grey (opaque, so nothing shows through it).
/// </summary>
public readonly record struct ButtonColors(Color Normal, Color Hover, Color Pressed, Color Disabled, float HoverLift)
{
    public static readonly ButtonColors Default = new(
        Color.White,
        Color.White,
        new Color(0.84f, 0.84f, 0.86f),
        Color.White,
        0.16f);

    public Color For(ButtonState state) => state switch
    {
        ButtonState.Hover => Hover,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>The graphic's colour as the button shows it in <paramref name="state"/>.</summary>
    public Color Apply(Color color, ButtonState state)
    {
        var tinted = color * For(state);
        return state switch
        {
            ButtonState.Hover => Color.Lerp(tinted, Color.White.WithAlpha(tinted.A), HoverLift),
            ButtonState.Disabled => Color.Lerp(tinted, UiPalette.Current.Disabled.WithAlpha(tinted.A), 0.5f),
            _ => tinted,
        };
    }
}
