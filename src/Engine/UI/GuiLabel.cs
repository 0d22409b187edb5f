using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>One immediate-mode label of this frame: a screen rectangle in pixels, its text, size and colour.</summary>
public readonly record struct GuiLabel(UiRect Rect, string Text, float FontSize, Color Color);
