using SchoolDay.Engine.Core;

namespace SchoolDay.Tests.Scenario;

/// <summary>A menu for the pointer examples: buttons call these methods by name.</summary>
public sealed class ExampleShop : Behaviour
{
    public SceneObject? Popup;
    public int Plays;
    public int SelectedLevel;
    public string LastBack = "";

    public void PlayGame() => Plays++;

    public void OnLevelButtonClick(int level) => SelectedLevel = level;

    public void GoBack(string panel) => LastBack = panel;

    public void ShowPopup() => Popup!.SetActive(true);

    public void ClosePopup() => Popup!.SetActive(false);
}
