namespace SchoolDay.Engine.UI;

/// <summary>Draws what the UI laid out; only the window has one, so headless runs lay out and hit-test but never draw.</summary>
public interface IUiLook
{
    /// <summary>
    /// Takes the frame's graphics and brings any cached picture of them up to date, before the world is drawn:
    /// drawing into a picture of its own then waits for nothing else.
    /// </summary>
    void Prepare(IReadOnlyList<UiDrawItem> items);

    /// <summary>The prepared graphics cover the whole screen with opaque colour: the world behind them would not show.</summary>
    bool HidesWorld { get; }

    /// <summary>Draws the prepared graphics over the world.</summary>
    void Draw();

    /// <summary>Readies every face the fonts hold for drawing, so a panel that opens later draws its text at once.</summary>
    void PrepareFaces(Text.FontLibrary fonts);

    void DrawGuiLabel(in GuiLabel label);

    /// <summary>The keyboard's focus ring round a widget, over everything; radius and thickness in pixels.</summary>
    void DrawFocusRing(UiRect rect, float radius, float thickness);
}
