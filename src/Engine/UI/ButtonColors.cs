namespace SchoolDay.Engine.UI;

/// <summary>Tints multiplied into a button's graphic in each state.</summary>
public readonly record struct ButtonColors(UiColor Normal, UiColor Hover, UiColor Pressed, UiColor Disabled)
{
    public static readonly ButtonColors Default = new(
        UiColor.White,
        new UiColor(1.06f, 1.06f, 1.06f),
        new UiColor(0.84f, 0.84f, 0.86f),
        new UiColor(0.82f, 0.82f, 0.84f, 0.55f));

    public UiColor For(ButtonState state) => state switch
    {
        ButtonState.Hover => Hover,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
