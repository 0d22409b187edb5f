using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Menus;

/// <summary>The settings' way of showing a choice: the chosen button cannot be pressed and shows its mark (its second child).</summary>
public static class ChoiceMarks
{
    public static void Choose(Button? button, bool chosen)
    {
        if (button is null)
            return;
        button.Interactable = !chosen;
        if (button.Transform.ChildCount > 1)
            button.Transform.GetChild(1).SceneObject.SetActive(chosen);
    }

    /// <summary>Marks the button at <paramref name="index"/> of a group and frees the others.</summary>
    public static void ChooseIn(Button[] group, int index)
    {
        ArgumentNullException.ThrowIfNull(group);
        for (var i = 0; i < group.Length; i++)
            Choose(group[i], i == index);
    }
}
