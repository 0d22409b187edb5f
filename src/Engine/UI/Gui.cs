using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Immediate-mode drawing for a component's GUI pass: a label drawn this frame only, on top of the world and
/// the canvases. Rectangles are in screen pixels. Headless nothing is drawn, but the labels of the frame are kept
/// in <see cref="Labels"/> so tests and tools can read them.
/// </summary>
public static class Gui
{
    public static IReadOnlyList<GuiLabel> Labels => Runtime.Current.Services.Get<GuiFrame>().Labels;

    public static void Label(UiRect rect, string text, float fontSize = 24, Color? color = null)
    {
        var frame = Runtime.Current.Services.Get<GuiFrame>();
        var label = new GuiLabel(rect, text ?? "", fontSize, color ?? Color.White);
        frame.Add(label);
        frame.Look?.DrawGuiLabel(label);
    }
}
