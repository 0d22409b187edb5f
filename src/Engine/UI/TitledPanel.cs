using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A panel with a title along its top and a round close button in its corner (settings, a shop, a question); its
/// content goes in <see cref="Body"/>, the area below the title. The close button calls <see cref="Close"/>, which
/// hides the panel; a game that must do more on closing binds the button to its own method instead.
/// </summary>
public sealed class TitledPanel : Component
{
    public Label? Title;
    public Button? CloseButton;
    public RectTransform? Body;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
