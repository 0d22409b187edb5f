/*
 * Creates the main menu's two offers and three notices on one canvas and hands them to the
 * MainMenuManager, which holds them in its fields. Buttons reach the manager through listeners
 * bound to its method names, and both offers get their coin picture and amount from Reward. All
 * five pieces start hidden, since MenuLook.Modal and MenuLook.Notice switch them off. The two
 * returned buttons go into the back key's list in MainMenuScene.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>The main menu's popups over its panels: the free-coins offer, the timed video offer and three notices.</summary>
public static class MenuPopups
{
    /// <summary>
    /// Lower than LoadingScreen.SortOrder (500), so the loading screen covers any popup still open.
    /// </summary>
    public const int SortOrder = 100;

    /// <summary>Builds them on their own canvas, above the panels; gives the offer's close and the video offer's cancel.</summary>
    public static (Button Offer, Button Video) Build(Runtime runtime, MainMenuManager menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var canvas = UiFactory.Canvas(runtime, "Popups", SortOrder);

        var offerRoot = MenuLook.Modal(canvas, "FreeCoinsPanel");
        var offer = offerRoot.TitledPanel("Offer", "Free coins!", Place.Middle(0, 0, 940, 600));
        // Clears whatever the titled panel bound to its close button, so that closing goes through
        // CancelFreeCoins alone, just as "No thanks" does.
        offer.CloseButton!.OnClick.RemoveAllListeners();
        offer.CloseButton.OnClick.AddListener(menu, nameof(MainMenuManager.CancelFreeCoins));
        var offerBody = offer.Body!;
        Reward(offerBody);
        offerBody.Label("Detail", "Watch a short video and the coins are yours.", Place.Top(0, 170, 820, 70), fontSize: 36, color: Palette.InkSoft);
        var choice = offerBody.ButtonRow("Choice", Place.Bottom(0, 0, 760, 120), buttonWidth: 360);
        choice.Add("Watch", "Watch video", Palette.Success).OnClick.AddListener(menu, nameof(MainMenuManager.ShowAdForFreeCoins));
        choice.Add("NoThanks", "No thanks", Palette.InkSoft).OnClick.AddListener(menu, nameof(MainMenuManager.CancelFreeCoins));
        menu.FreeCoinsPanel = offerRoot.SceneObject;

        var videoRoot = MenuLook.Modal(canvas, "RewardedInterPopup");
        // Built without a close button, which is why Cancel below is the button returned for this
        // offer.
        var video = videoRoot.TitledPanel("Offer", "A gift for you", Place.Middle(0, 0, 940, 600), closable: false);
        var videoBody = video.Body!;
        Reward(videoBody);
        // Starts empty; the manager gets the label itself so that it can write the text while the
        // offer is up.
        menu.RewardedInterTimerText = videoBody.Label("RewardedInterTimerText", "", Place.Top(0, 170, 820, 90), fontSize: 64, color: Palette.Primary);
        var cancel = videoBody.Button("Cancel", "Cancel", Place.Bottom(0, 0, 360, 120), Palette.InkSoft);
        cancel.OnClick.AddListener(menu, nameof(MainMenuManager.OnCancelRewardedInterPopup));
        menu.RewardedInterPopup = videoRoot.SceneObject;

        menu.NoAdPopup = MenuLook.Notice(canvas, "NoAdPopup", "No video right now: please try again in a moment", Place.Top(0, 190, 1100, 110), Palette.Danger);
        // With an icon, MenuLook.Notice keeps a square of the notice's height free on the left, so
        // the text has 800 - 110 - 24 = 666 units of width.
        menu.CoinsAddedNotification = MenuLook.Notice(canvas, "CoinsAddedNotification", "+300 coins added!", Place.Top(0, 190, 800, 110), Palette.Success, Icons.Coin);
        menu.ModeUnlockedPopup = MenuLook.Notice(canvas, "ModeUnlockedPopup", "School day unlocked!", Place.Top(0, 190, 800, 110), Palette.Success, Icons.Check);
        return (offer.CloseButton, cancel);
    }

    /// <summary>The reward at the top of an offer: a big coin and how many.</summary>
    private static void Reward(RectTransform body)
    {
        body.Icon("CoinIcon", Icons.Coin, Place.Top(-110, 10, 140, 140));
        body.Label("Amount", $"+{MainMenuManager.FreeCoins}", Place.Top(90, 10, 240, 140), fontSize: 96, color: Palette.Gold).Effect = TextEffect.Outline;
    }
}
