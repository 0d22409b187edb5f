using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;
using SchoolDay.Game.Desktop;

namespace SchoolDay.Game.Menus;

/// <summary>
/// Esc (Start or B on a gamepad) in the menus presses the back button of what is on top, as the player would: a popup's
/// close, a panel's back, and on the main menu the exit button, which asks the exit question. Nothing happens while
/// the ad manager's notices hold the screen or nothing offers a way back (a loading pause).
/// </summary>
public sealed class MenuBackKey : Component
{
    /// <summary>The back buttons, the one of what lies on top first: the first shown and pressable one is pressed.</summary>
    public Button[] BackButtons = [];

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!(input.WasPressed(GameInput.Pause) || input.WasPressed(UiControls.Back)) || AdsHoldTheScreen() || ControlsCard.Holds(Runtime))
            return;
        foreach (var button in BackButtons)
        {
            if (button is { IsActiveAndEnabled: true, Interactable: true })
            {
                button.Click();
                return;
            }
        }
    }

    private static bool AdsHoldTheScreen() =>
        AdsManager.Find() is { } ads && (ads.NoInternetPopup?.ActiveInHierarchy == true || ads.AdMayAppearPanel?.ActiveInHierarchy == true);
}
