namespace SchoolDay.Engine.UI;

/// <summary>The immediate-mode labels of the current frame; emptied as each frame's drawing begins.</summary>
internal sealed class GuiFrame
{
    private readonly List<GuiLabel> _labels = [];

    public IReadOnlyList<GuiLabel> Labels => _labels;

    public IUiLook? Look { get; set; }

    public void Add(in GuiLabel label) => _labels.Add(label);

    public void Clear() => _labels.Clear();
}
