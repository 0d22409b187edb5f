namespace SchoolDay.Engine.UI;

/// <summary>Draws what the UI laid out; only the window has one, so headless runs lay out and hit-test but never draw.</summary>
public interface IUiLook
{
    void Draw(IReadOnlyList<UiDrawItem> items);

    /// <summary>Readies every face the fonts hold for drawing, so a panel that opens later draws its text at once.</summary>
    void PrepareFaces(Text.FontLibrary fonts);

    void DrawGuiLabel(in GuiLabel label);

    /// <summary>The keyboard's focus ring round a widget, over everything; radius and thickness in pixels.</summary>
    void DrawFocusRing(UiRect rect, float radius, float thickness);
}
